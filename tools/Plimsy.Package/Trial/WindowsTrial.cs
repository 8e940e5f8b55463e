using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;

namespace Plimsy.Package;

/// <summary>
/// Unpacks the Windows .zip as a player would and starts Plimsy.exe under Wine and a virtual display for a
/// scripted run with a screenshot and a report, in a Wine prefix of its own: the run must exit 0, draw its
/// first screen, write the report and keep its log and its settings, saved at exit, in the Windows data
/// folder (%LOCALAPPDATA%\Plimsy).
/// </summary>
public static class WindowsTrial
{
    public const int FRAMES = 90, SHOT_FRAME = 60;
    const string SCREEN = "-screen 0 1280x1024x24";

    public static void Run(string zip, string folder)
    {
        Tree.Fresh(folder);
        string game = Path.Combine(folder, "game");
        ZipFile.ExtractToDirectory(zip, game);
        string exe = Directory.EnumerateFiles(game, Product.EXECUTABLE + ".exe", SearchOption.AllDirectories).FirstOrDefault()
            ?? throw new PackageException($"{Path.GetFileName(zip)} holds no {Product.EXECUTABLE}.exe");
        string prefix = Path.Combine(folder, "prefix"), shot = Path.Combine(folder, "shot.png"), report = Path.Combine(folder, "report.json");
        var env = new Dictionary<string, string> { ["WINEPREFIX"] = prefix, ["WINEDEBUG"] = "-all", ["ALSOFT_DRIVERS"] = "null" };
        var clock = Stopwatch.StartNew();
        int code;
        string output;
        try
        {
            // the prefix first, without Wine's Mono and Gecko (a .NET program needs neither), so no offer to
            // download them waits for an answer
            ProcessRunner.RunOrFail("xvfb-run", new[] { "-a", "-s", SCREEN, "sh", "-c", "wineboot -i && wineserver -w" },
                new Dictionary<string, string>(env) { ["WINEDLLOVERRIDES"] = "mscoree=;mshtml=" });
            Console.WriteLine("package: starting " + Path.GetFileName(exe) + " under Wine");
            (code, output) = ProcessRunner.Run("xvfb-run", new[]
            {
                "-a", "-s", SCREEN, "wine", exe, "--fixed-step", "--frames", FRAMES.ToString(CultureInfo.InvariantCulture),
                "--input", "20:back", "--screenshot", $"{SHOT_FRAME}:{WindowsPath(shot)}", "--report", WindowsPath(report),
            }, capture: true, env);
        }
        finally
        {
            // Wine's own services outlive the program: end them with it
            ProcessRunner.Run("wineserver", new[] { "-k" }, capture: true, env);
        }
        clock.Stop();
        if (code != 0) throw new PackageException($"{Product.EXECUTABLE}.exe under Wine exited with {code}:\n{output}");
        if (!File.Exists(shot)) throw new PackageException($"{Product.EXECUTABLE}.exe under Wine wrote no screenshot:\n{output}");
        var problems = ScreenshotCheck.Problems(shot, DebTrial.WINDOW_WIDTH, DebTrial.WINDOW_HEIGHT);
        if (problems.Count > 0) throw new PackageException($"the picture {shot} of the game under Wine is wrong: {string.Join("; ", problems)}");
        if (!File.Exists(report)) throw new PackageException($"{Product.EXECUTABLE}.exe under Wine wrote no report:\n{output}");
        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report))) { }
        string data = DataFolder(prefix);
        foreach (var name in new[] { "desktop-settings.json", "plimsy.log" })
            if (!File.Exists(Path.Combine(data, name)))
                throw new PackageException($"no {name} in the Windows data folder {data}; the prefix holds: " +
                    string.Join(", ", Directory.EnumerateFiles(Path.Combine(prefix, "drive_c", "users"), "*", SearchOption.AllDirectories).Take(20)));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "package: {0}.exe ran {1} frames under Wine in {2:F0} s (the prefix's first start included), drew its first screen and saved in {3}",
            Product.EXECUTABLE, FRAMES, clock.Elapsed.TotalSeconds, data));
    }

    /// <summary>A path of this machine as a Windows program under Wine sees it, on the drive Z: that maps /.</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>%LOCALAPPDATA%\Plimsy of the prefix's one user.</summary>
    static string DataFolder(string prefix)
    {
        foreach (var user in Directory.EnumerateDirectories(Path.Combine(prefix, "drive_c", "users")))
        {
            string data = Path.Combine(user, "AppData", "Local", Product.NAME);
            if (Directory.Exists(data)) return data;
        }
        throw new PackageException("no " + Product.NAME + " folder under any user's AppData\\Local in " + prefix);
    }
}
