namespace Plimsy.AssetGen.Fonts;

/// <summary>Ships the licence of every font we use (the subsets under Font/ and the display face drawn into the atlas).</summary>
public static class Licenses
{
    private static readonly (string package, string file)[] s_fonts =
    {
        ("fonts-noto-core", "NotoSans-LICENSE.txt"),
        ("fonts-noto-cjk", "NotoSansCJK-LICENSE.txt"),
        ("fonts-quicksand", "Quicksand-LICENSE.txt"),
    };

    public static void Write(string assetsDir)
    {
        string dir = Directory.CreateDirectory(Path.Combine(assetsDir, "LICENSES")).FullName;
        foreach (var (package, file) in s_fonts)
        {
            string src = $"/usr/share/doc/{package}/copyright";
            if (!File.Exists(src))
                throw new FileNotFoundException($"{src} missing: apt-get install -y {package}");
            File.Copy(src, Path.Combine(dir, file), overwrite: true);
        }
    }
}
