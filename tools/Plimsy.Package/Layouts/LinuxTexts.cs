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
        NULL_AUDIO_WITHOUT_SOUND_CARD +
        $"exec \"$here/lib/{Product.EXECUTABLE}\" \"$@\"\n";

    /// <summary>
    /// With no sound card and no sound server the audio library prints its failures to open a device; its
    /// silent driver runs the game quietly instead. A driver the player chose is left alone.
    /// </summary>
    public const string NULL_AUDIO_WITHOUT_SOUND_CARD =
        "if [ -z \"${ALSOFT_DRIVERS:-}\" ] && ! grep -qs '^ *[0-9]' /proc/asound/cards && [ -z \"${PULSE_SERVER:-}\" ] \\\n" +
        "  && [ ! -S \"${XDG_RUNTIME_DIR:-/nonexistent}/pulse/native\" ]; then\n" +
        "  export ALSOFT_DRIVERS=null\n" +
        "fi\n";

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
        "StartupNotify=true\n" +
        // the window's class on X11 is the executable's name, which lets a dock join the window to this entry
        $"StartupWMClass={Product.EXECUTABLE}\n";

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
            $"  <url type=\"homepage\">{Product.HOMEPAGE}</url>\n" +
            // no violence, no chat, no real money: the desktop's remove-ads purchase is granted without payment
            "  <content_rating type=\"oars-1.1\" />\n" +
            "  <supports>\n    <control>pointing</control>\n    <control>keyboard</control>\n    <control>gamepad</control>\n    <control>touch</control>\n  </supports>\n" +
            "  <requires>\n    <display_length compare=\"ge\">400</display_length>\n  </requires>\n" +
            Screenshots() +
            Languages() +
            $"  <provides>\n    <binary>{Product.COMMAND}</binary>\n  </provides>\n" +
            "  <releases>\n" +
            $"    <release version=\"{product.version}\" date=\"{released.UtcDateTime:yyyy-MM-dd}\" />\n" +
            "  </releases>\n" +
            "</component>\n";
    }

    /// <summary>The screenshots of docs/screenshots/ the store pages show, with their captions; the first is the default.</summary>
    public static readonly (string file, string caption)[] SCREENSHOTS =
    {
        ("play.png", "A run: through the passages between the obstacles"),
        ("menu.png", "The start menu"),
        ("result.png", "The result of a run"),
        ("popups-German.png", "The popups in one of the fifteen languages"),
    };

    /// <summary>The languages of the game's texts, as the AppStream language codes.</summary>
    public static readonly string[] LANGUAGES =
        { "en", "ko", "ja", "pt_BR", "zh_CN", "zh_TW", "es", "pt_PT", "fr", "ru", "pl", "es_MX", "de", "tr", "it" };

    static string Screenshots()
    {
        var text = new System.Text.StringBuilder("  <screenshots>\n");
        for (int i = 0; i < SCREENSHOTS.Length; i++)
        {
            var (file, caption) = SCREENSHOTS[i];
            text.Append(i == 0 ? "    <screenshot type=\"default\">\n" : "    <screenshot>\n")
                .Append($"      <caption>{SecurityElement.Escape(caption)}</caption>\n")
                .Append($"      <image>{Product.HOMEPAGE}screenshots/{file}</image>\n")
                .Append("    </screenshot>\n");
        }
        return text.Append("  </screenshots>\n").ToString();
    }

    static string Languages() =>
        "  <languages>\n" + string.Concat(LANGUAGES.Select(l => $"    <lang>{l}</lang>\n")) + "  </languages>\n";

    /// <summary>
    /// The libraries the runtime and the window open from the system besides the C and C++ runtimes (whose
    /// versions come from the bundled binaries): ICU for the languages, OpenSSL for the save's checksums, GL
    /// for drawing. SDL and OpenAL ship inside.
    /// </summary>
    public const string DEPENDS = "libssl3 | libssl3t64, " +
        "libicu72 | libicu76 | libicu74 | libicu71 | libicu70 | libicu67, libgl1";

    /// <summary>The bundled sound library opens PulseAudio or ALSA when the game starts; with neither it runs silent.</summary>
    public const string RECOMMENDS = "libpulse0 | libasound2 | libasound2t64";

    /// <summary>The Debian changelog of a native package: this version, from the maintainer, at the sources' time.</summary>
    public static string Changelog(Product product, DateTimeOffset time) =>
        $"{Product.COMMAND} ({product.version}) unstable; urgency=medium\n\n" +
        $"  * Release {product.version}.\n\n" +
        $" -- {Product.MAINTAINER}  {time.UtcDateTime.ToString("ddd, dd MMM yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)} +0000\n";

    /// <summary>The longest line of the extended description, its leading space included.</summary>
    public const int DESCRIPTION_WIDTH = 80;

    public static string DebianControl(Product product, Target target, long installedKiB, string nativeDepends) =>
        $"Package: {Product.COMMAND}\n" +
        $"Version: {product.version}\n" +
        $"Architecture: {target.debianArch}\n" +
        $"Maintainer: {Product.MAINTAINER}\n" +
        $"Installed-Size: {installedKiB}\n" +
        $"Depends: {nativeDepends}, {DEPENDS}\n" +
        $"Homepage: {Product.HOMEPAGE}\n" +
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
