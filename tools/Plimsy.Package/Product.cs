using System.Xml.Linq;

namespace Plimsy.Package;

/// <summary>The game's identity as the packages show it to a desktop, a package manager and a store.</summary>
public sealed record Product(string version)
{
    public const string NAME = "Plimsy";
    public const string COMMAND = "plimsy";
    /// <summary>Reverse-DNS id shared by the desktop entry, the icons and the AppStream metadata.</summary>
    public const string ID = "com.plimsy.game";
    public const string SUMMARY = "Bounce through the gaps with one touch";
    public const string DESCRIPTION =
        "The character bounces by itself between the floor and the ceiling. A touch holds it in the air, a second " +
        "touch lets it fall at once. Fly through the passages between the obstacles to score and pick up gold on the way.";
    public const string MAINTAINER = "Plimsy developers <games@plimsy.invalid>";
    /// <summary>Where the store pages find the screenshots (docs/screenshots/ published under screenshots/).</summary>
    public const string HOMEPAGE = "https://plimsy.invalid/";
    /// <summary>The executable the publish names after the game's assembly.</summary>
    public const string EXECUTABLE = "Plimsy";

    /// <summary>Reads the version the game's project gives itself, so every package carries the same one.</summary>
    public static Product FromProject(string desktopProject)
    {
        var version = XDocument.Load(desktopProject).Descendants("Version").FirstOrDefault()?.Value;
        if (string.IsNullOrWhiteSpace(version)) throw new PackageException("no <Version> in " + desktopProject);
        return new Product(version.Trim());
    }
}
