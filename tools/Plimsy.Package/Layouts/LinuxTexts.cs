using System.Security;

namespace Plimsy.Package;

/// <summary>The texts a Linux desktop reads: launcher script, desktop entry, AppStream metadata, Debian control.</summary>
public static class LinuxTexts
{
    /// <summary>Starts the game from wherever its folder lies, through the /usr/bin link too.</summary>
    public static string Launcher() =>
        "#!/bin/sh\n" +
        "# Starts the game from the folder this script lies in, also when called through a link.\n" +
        "here=$(dirname \"$(readlink -f \"$0\")\")\n" +
        $"exec \"$here/lib/{Product.EXECUTABLE}\" \"$@\"\n";

    public static string DesktopEntry() =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        $"Name={Product.NAME}\n" +
        "GenericName=Arcade game\n" +
        $"Comment={Product.SUMMARY}\n" +
        $"Exec={Product.COMMAND}\n" +
        $"Icon={Product.ID}\n" +
        "Terminal=false\n" +
        "Categories=Game;ArcadeGame;\n" +
        "Keywords=casual;one-touch;arcade;\n" +
        "StartupNotify=true\n";

    public static string AppStream(Product product, DateTimeOffset released)
    {
        string summary = SecurityElement.Escape(Product.SUMMARY), description = SecurityElement.Escape(Product.DESCRIPTION);
        return "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
            "<component type=\"desktop-application\">\n" +
            $"  <id>{Product.ID}</id>\n" +
            "  <metadata_license>CC0-1.0</metadata_license>\n" +
            "  <project_license>LicenseRef-proprietary</project_license>\n" +
            $"  <name>{Product.NAME}</name>\n" +
            $"  <summary>{summary}</summary>\n" +
            "  <description>\n" +
            $"    <p>{description}</p>\n" +
            "  </description>\n" +
            $"  <developer_name>{Product.NAME} developers</developer_name>\n" +
            $"  <launchable type=\"desktop-id\">{Product.ID}.desktop</launchable>\n" +
            $"  <icon type=\"stock\">{Product.ID}</icon>\n" +
            "  <categories>\n    <category>Game</category>\n    <category>ArcadeGame</category>\n  </categories>\n" +
            "  <content_rating type=\"oars-1.1\" />\n" +
            "  <supports>\n    <control>pointing</control>\n    <control>keyboard</control>\n    <control>touch</control>\n  </supports>\n" +
            $"  <provides>\n    <binary>{Product.COMMAND}</binary>\n  </provides>\n" +
            "  <releases>\n" +
            $"    <release version=\"{product.version}\" date=\"{released.UtcDateTime:yyyy-MM-dd}\" />\n" +
            "  </releases>\n" +
            "</component>\n";
    }

    /// <summary>
    /// The libraries the runtime and the window open from the system: C and C++ runtimes, ICU for the
    /// languages, OpenSSL for the save's checksums, GL for drawing. SDL and OpenAL ship inside.
    /// </summary>
    public const string DEPENDS = "libc6, libgcc-s1, libstdc++6, libssl3 | libssl3t64, " +
        "libicu72 | libicu76 | libicu74 | libicu71 | libicu70 | libicu67, libgl1";

    /// <summary>The bundled sound library opens PulseAudio or ALSA when the game starts; with neither it runs silent.</summary>
    public const string RECOMMENDS = "libpulse0 | libasound2 | libasound2t64";

    /// <summary>The longest line of the extended description, its leading space included.</summary>
    public const int DESCRIPTION_WIDTH = 80;

    public static string DebianControl(Product product, Target target, long installedKiB) =>
        $"Package: {Product.COMMAND}\n" +
        $"Version: {product.version}\n" +
        $"Architecture: {target.debianArch}\n" +
        $"Maintainer: {Product.MAINTAINER}\n" +
        $"Installed-Size: {installedKiB}\n" +
        $"Depends: {DEPENDS}\n" +
        $"Recommends: {RECOMMENDS}\n" +
        "Section: games\n" +
        "Priority: optional\n" +
        $"Description: {Product.SUMMARY}\n" +
        ExtendedDescription(Product.DESCRIPTION);

    /// <summary>The description's words as continuation lines, each starting with a space, none wider than a terminal.</summary>
    static string ExtendedDescription(string text)
    {
        var lines = new System.Text.StringBuilder();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > DESCRIPTION_WIDTH)
            {
                lines.Append(line).Append('\n');
                line.Clear();
            }
            line.Append(' ').Append(word);
        }
        return lines.Append(line).Append('\n').ToString();
    }
}
