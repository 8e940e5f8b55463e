using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Plimsy.AssetGen.Fonts;

/// <summary>
/// Builds the two font chains from Debian's Noto fonts: a Latin and Cyrillic face first, then CJK faces
/// with only the characters the first one lacks. FontKorean has the Korean CJK face; FontDefault the
/// Simplified Chinese face, then the Japanese and the Traditional Chinese ones, which the game moves up
/// behind the Latin face while it runs in those languages so each draws its own glyph forms (every face
/// holds kana, hanzi and Hangul, so any order draws every language name).
/// </summary>
public static class FontBuilder
{
    public const string LATIN = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    public const string CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    private static readonly (string asset, string[] cjkFamilies)[] s_chains =
    {
        ("FontDefault", new[] { "Noto Sans CJK SC", "Noto Sans CJK JP", "Noto Sans CJK TC" }),
        ("FontKorean", new[] { "Noto Sans CJK KR" }),
    };

    public static void Build(string assetsDir)
    {
        foreach (var f in new[] { LATIN, CJK })
            if (!File.Exists(f))
                throw new FileNotFoundException($"{f} missing: apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools");

        var charset = CharsetCollector.Collect(assetsDir);
        string dir = Directory.CreateDirectory(Path.Combine(assetsDir, "Font")).FullName;
        string work = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "plimsy-fonts")).FullName;
        string charsFile = Path.Combine(work, "chars.txt");
        File.WriteAllText(charsFile, charset.Text, new UTF8Encoding(false));

        string latinOut = Path.Combine(dir, "FontDefault.ttf");
        Subset(LATIN, charsFile, latinOut, keepLayout: true);
        var notInLatin = Missing(charsFile, latinOut);
        string restFile = Path.Combine(work, "rest.txt");
        File.WriteAllText(restFile, string.Concat(notInLatin.Select(char.ConvertFromUtf32)), new UTF8Encoding(false));

        var report = new StringBuilder();
        report.AppendLine("Font coverage, written by tools/Plimsy.AssetGen. Every listed character must be drawn by its chain.");
        report.AppendLine($"characters: {CountCodePoints(charset.Text)} from printable ASCII, Latin-1, Latin Extended-A, basic Cyrillic, the fixed interface texts and {string.Join(", ", charset.Sources)}");
        foreach (var (asset, families) in s_chains)
        {
            string first = Path.Combine(dir, asset + ".ttf");
            if (asset != "FontDefault")
                File.Copy(latinOut, first, overwrite: true);
            var line = new StringBuilder($"{asset}: {Path.GetFileName(first)} (Noto Sans Bold)");
            for (int i = 0; i < families.Length; i++)
            {
                string extracted = Path.Combine(work, $"{asset}.{i + 1}.cjk.otf");
                Python(Tool(), "extract", CJK, families[i], extracted);
                string face = Path.Combine(dir, $"{asset}.{i + 1}.otf");
                Subset(extracted, restFile, face, keepLayout: false);
                // each CJK face must stand in for the whole fallback on its own, whichever comes first
                var missing = Missing(charsFile, first, face);
                line.Append($" + {Path.GetFileName(face)} ({families[i]} Bold, {notInLatin.Count} characters)");
                if (missing.Count > 0)
                    throw new InvalidOperationException($"{asset} with {families[i]} lacks {string.Join(" ", missing.Select(m => m.ToString("X4", CultureInfo.InvariantCulture)))}");
            }
            report.AppendLine(line.Append("; missing: none").ToString());
        }
        File.WriteAllText(Path.Combine(dir, "coverage.txt"), report.ToString().Replace("\r\n", "\n"));
        Console.Write(report.ToString());
    }

    private static int CountCodePoints(string s) => s.EnumerateRunes().Count();

    private static void Subset(string font, string charsFile, string output, bool keepLayout)
    {
        var args = new List<string>
        {
            "-m", "fontTools.subset", font, $"--text-file={charsFile}", $"--output-file={output}",
            "--notdef-outline", "--name-IDs=*", "--name-languages=*",
        };
        args.Add(keepLayout ? "--layout-features=kern,liga,ccmp,locl,mark,mkmk" : "--layout-features=");
        Python(args.ToArray());
    }

    private static List<int> Missing(string charsFile, params string[] fonts)
    {
        var args = new List<string> { Tool(), "missing", charsFile };
        args.AddRange(fonts);
        return Python(args.ToArray())
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(h => int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToList();
    }

    private static string Tool() => Path.Combine(AppContext.BaseDirectory, "Fonts", "fonttool.py");

    /// <summary>Debian's python3 carries fontTools; a python3 earlier on PATH may not.</summary>
    private static string PythonPath() =>
        Environment.GetEnvironmentVariable("PLIMSY_PYTHON") ?? (File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3");

    private static string Python(params string[] args)
    {
        var psi = new ProcessStartInfo(PythonPath())
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        psi.Environment["SOURCE_DATE_EPOCH"] = "0";
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("python3 did not start");
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"python3 {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout;
    }
}
