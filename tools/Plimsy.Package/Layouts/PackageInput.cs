namespace Plimsy.Package;

/// <summary>What every package of one runtime is made from.</summary>
public sealed record PackageInput(Product product, Target target, string publishFolder, IconSet icons, string notices,
    string workFolder, string distFolder, DateTimeOffset time)
{
    public string baseName => $"{Product.COMMAND}-{product.version}-{target.rid}";

    /// <summary>The files that must run: the application host, the runtime's crash dumper, our launcher.</summary>
    public bool IsProgram(string path)
    {
        string name = Path.GetFileName(path);
        return name == target.executableName || name == "createdump" || (name == Product.COMMAND && target.os == eTargetOs.Linux);
    }
}
