namespace Plimsy.Package;

/// <summary>A .zip of a folder holding the windowed Plimsy.exe, the rest of the publish, the .ico and the notices.</summary>
public static class WindowsPackage
{
    public static string Zip(PackageInput input)
    {
        string folder = Path.Combine(input.workFolder, "zip", input.baseName);
        Tree.Fresh(folder);
        Tree.Copy(input.publishFolder, folder);
        Tree.Write(Path.Combine(folder, Product.NAME + ".ico"), input.icons.ico);
        Tree.Write(Path.Combine(folder, ThirdPartyNotices.FILE_NAME), input.notices);
        Tree.NormaliseModes(folder, input.IsProgram);
        string archive = Path.Combine(input.distFolder, input.baseName + ".zip");
        Archives.WriteZip(folder, archive, input.time);
        return archive;
    }
}
