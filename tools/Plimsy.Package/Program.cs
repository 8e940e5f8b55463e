using System.Globalization;

namespace Plimsy.Package;

/// <summary>
/// Builds the release packages into dist/: every runtime, or those named with --rid. --try-deb then installs
/// the Linux .deb on this machine, starts the installed game under a virtual display, checks its picture and
/// removes the package again; --try-windows starts the win-x64 package under Wine and checks its run.
/// </summary>
static class Program
{
    const string USAGE =
        "usage: dotnet run --project tools/Plimsy.Package -c Release -- [--rid RID]... [--out DIR] [--deb-only] [--try-deb] [--try-windows]\n" +
        "  --rid RID    linux-x64, linux-arm64, win-x64, osx-x64 or osx-arm64 (repeatable; default: all)\n" +
        "  --out DIR    where the packages go (default: dist/ in the repository)\n" +
        "  --deb-only   for Linux runtimes make the .deb only\n" +
        "  --try-deb    install the linux-x64 .deb (root), run it under Xvfb, check the picture, remove it\n" +
        "  --try-windows  start the win-x64 package's Plimsy.exe under Wine and Xvfb, check its picture, report and saves";

    static int Main(string[] args)
    {
        try
        {
            var repo = RepoPaths.Find(Directory.GetCurrentDirectory());
            var targets = new List<Target>();
            string dist = Path.Combine(repo.root, "dist");
            bool tryDeb = false, debOnly = false, tryWindows = false;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--rid" when i + 1 < args.Length:
                        if (Target.Find(args[++i]) is not { } target) return BadArguments($"unknown runtime '{args[i]}'; known: {Target.known}");
                        targets.Add(target);
                        break;
                    case "--out" when i + 1 < args.Length: dist = Path.GetFullPath(args[++i]); break;
                    case "--deb-only": debOnly = true; break;
                    case "--try-deb": tryDeb = true; break;
                    case "--try-windows": tryWindows = true; break;
                    case "--help": Console.WriteLine(USAGE); return 0;
                    default: return BadArguments("unknown or incomplete option " + args[i]);
                }
            }
            if (targets.Count == 0) targets.AddRange(Target.ALL);
            if (tryDeb && !targets.Any(t => t.rid == "linux-x64")) return BadArguments("--try-deb needs the linux-x64 .deb: add --rid linux-x64");
            if (tryWindows && !targets.Any(t => t.rid == "win-x64")) return BadArguments("--try-windows needs the win-x64 package: add --rid win-x64");
            Directory.CreateDirectory(dist);
            // staging lives outside dist/, which keeps only the packages, and goes however the build ends
            string work = Directory.CreateTempSubdirectory("plimsy-package-").FullName;
            try
            {
                var made = new PackageBuilder(repo, dist, work).Build(targets, debOnly);
                foreach (var file in made)
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "package: {0} {1:F1} MB", Path.GetFileName(file), new FileInfo(file).Length / 1048576.0));
                if (tryDeb) DebTrial.Run(made.First(f => f.EndsWith("_amd64.deb", StringComparison.Ordinal)), Path.Combine(work, "trial"));
                if (tryWindows) WindowsTrial.Run(made.First(f => f.EndsWith("-win-x64.zip", StringComparison.Ordinal)), Path.Combine(work, "windows"));
            }
            finally
            {
                Directory.Delete(work, true);
            }
            return 0;
        }
        catch (PackageException e)
        {
            Console.Error.WriteLine("package: " + e.Message);
            return 1;
        }
    }

    /// <summary>A command line the tool cannot follow: said with the usage, exit 2, before anything is built.</summary>
    static int BadArguments(string message)
    {
        Console.Error.WriteLine("package: " + message + "\n" + USAGE);
        return 2;
    }
}
