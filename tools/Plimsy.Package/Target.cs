namespace Plimsy.Package;

public enum eTargetOs { Linux, Windows, MacOS }

/// <summary>One runtime the packages are made for.</summary>
public sealed record Target(string rid, eTargetOs os, string debianArch)
{
    public static readonly IReadOnlyList<Target> ALL = new[]
    {
        new Target("linux-x64", eTargetOs.Linux, "amd64"),
        new Target("linux-arm64", eTargetOs.Linux, "arm64"),
        new Target("win-x64", eTargetOs.Windows, ""),
        new Target("osx-x64", eTargetOs.MacOS, ""),
        new Target("osx-arm64", eTargetOs.MacOS, ""),
    };

    public static Target? Find(string rid) => ALL.FirstOrDefault(t => t.rid == rid);

    public static string known => string.Join(", ", ALL.Select(t => t.rid));

    public string executableName => os == eTargetOs.Windows ? Product.EXECUTABLE + ".exe" : Product.EXECUTABLE;
}
