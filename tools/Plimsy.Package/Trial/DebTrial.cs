namespace Plimsy.Package;

/// <summary>
/// Installs the .deb as a player would, starts the command its desktop entry names under a virtual display
/// for 60 frames with a screenshot at frame 30, checks the picture, and always removes the package again.
/// </summary>
public static class DebTrial
{
    public const int FRAMES = 60, SHOT_FRAME = 30;
    public const int WINDOW_WIDTH = 450, WINDOW_HEIGHT = 800;
    const string DESKTOP_ENTRY = "/usr/share/applications/" + Product.ID + ".desktop";

    public static void Run(string deb, string folder)
    {
        if (!Environment.IsPrivilegedProcess) throw new PackageException("--try-deb installs a package: run it as root");
        Tree.Fresh(folder);
        Console.WriteLine("package: installing " + Path.GetFileName(deb));
        try
        {
            ProcessRunner.RunOrFail("dpkg", new[] { "-i", deb });
            // a desktop session's PATH, which holds /usr/games (root's does not)
            string command = Path.Combine("/" + LinuxPackages.COMMAND_FOLDER, DesktopEntryCommand(File.ReadAllText(DESKTOP_ENTRY)));
            string shot = Path.Combine(folder, "installed.png");
            var env = new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "x11", ["ALSOFT_DRIVERS"] = "null" };
            var (code, output) = ProcessRunner.Run("xvfb-run", new[]
            {
                "-a", "-s", "-screen 0 1280x1024x24", command, "--fixed-step", "--frames", FRAMES.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", $"{SHOT_FRAME}:{shot}", "--data-dir", Path.Combine(folder, "data"),
            }, capture: true, env);
            if (code != 0) throw new PackageException($"the installed '{command}' exited with {code}:\n{output}");
            if (!File.Exists(shot)) throw new PackageException("the installed game wrote no screenshot:\n" + output);
            var problems = ScreenshotCheck.Problems(shot, WINDOW_WIDTH, WINDOW_HEIGHT);
            if (problems.Count > 0) throw new PackageException($"the installed game's picture {shot} is wrong: {string.Join("; ", problems)}");
            Console.WriteLine($"package: the installed '{command}' ran {FRAMES} frames and drew its first screen ({shot})");
        }
        finally
        {
            ProcessRunner.Run("dpkg", new[] { "-r", Product.COMMAND }, capture: true);
        }
        if (Directory.Exists("/" + LinuxPackages.INSTALL_FOLDER) || File.Exists("/" + LinuxPackages.COMMAND_FOLDER + "/" + Product.COMMAND))
            throw new PackageException("removing the package left files behind under /" + LinuxPackages.INSTALL_FOLDER);
        Console.WriteLine("package: removed again");
    }

    /// <summary>The program of a desktop entry's Exec line, without field codes such as %f.</summary>
    public static string DesktopEntryCommand(string entry)
    {
        var exec = entry.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("Exec=", StringComparison.Ordinal))
            ?? throw new PackageException("the desktop entry has no Exec line");
        return exec["Exec=".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).First();
    }
}
