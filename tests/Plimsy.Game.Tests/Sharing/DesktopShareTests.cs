/*
 * Checks how the desktop share calls of PluginManager turn a texture into a PNG under the pictures
 * folder and report the result in a message popup. The constructor resets the plugin and gives it
 * a saver with a temporary folder and a fixed clock, so each test knows the file name beforehand
 * and can provoke name collisions. Tests then click a popup button or call a share method, and
 * read the folder with Saved and the popup text with TopMessage. The last test covers only the
 * reading of the XDG user-dirs text and needs none of this.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Popups;
using Plimsy.Tests.Records;

namespace Plimsy.Tests.Sharing;

/// <summary>The desktop's share buttons: the picture becomes a PNG in the pictures folder and the player is told where.</summary>
public sealed class DesktopShareTests : PopupFixture
{
    /// <summary>
    /// The clock gives 09:30:05 for each save, so two pictures in one test compete for the name
    /// Plimsy_20260517_093005.png.
    /// </summary>
    readonly TestClock m_clock = new(new DateTime(2026, 5, 17, 9, 30, 5, DateTimeKind.Utc));
    readonly string m_pictures;

    public DesktopShareTests()
    {
        Texts("ScreenShotShare", "Etc", "NetworkFail", "ScreenShotSaveFail=Not saved to {0}", "ScreenShotSaved=Saved to {0}");
        // The reset has to come before the saver is set, since the saver belongs to the instance
        // in use after it. The saver takes its folder through a function, so a test can replace it
        // with one that leads elsewhere.
        PluginManager.ResetForTests();
        m_pictures = Path.Combine(folder, "Pictures");
        PluginManager.Instance.SetDesktopPictures(new DesktopPictureSaver(() => m_pictures, m_clock));
    }

    /// <summary>
    /// Makes an opaque 3x2 RGBA picture whose colour bytes rise with their index: shade 10 starts
    /// with 10, 11, 12, 255, then 14, 15, 16, 255. Pixels differ from each other, so swapped rows
    /// or channels show, and another shade is another picture.
    /// </summary>
    static Texture Picture(byte shade)
    {
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : shade + i);
        return new Texture("shot", 3, 2, rgba);
    }

    /// <summary>
    /// A folder not yet made counts as no files. Subfolders are not listed, but a leftover .part
    /// file would be. In ordinal order '.' comes before '_', so the plain name stands ahead of its
    /// _2 sibling.
    /// </summary>
    string[] Saved() => Directory.Exists(Path.Combine(m_pictures, "Plimsy"))
        ? Directory.GetFiles(Path.Combine(m_pictures, "Plimsy")).Select(f => Path.GetFileName(f)).OrderBy(n => n, StringComparer.Ordinal).ToArray()
        : Array.Empty<string>();

    [Theory]
    [InlineData("btnFaceBook")]
    [InlineData("btnTwitter")]
    [InlineData("btnInstagram")]
    [InlineData("btnWhatsApp")]
    [InlineData("btnEtc")]
    public void Each_share_button_saves_the_picture_as_a_png_and_says_where_even_offline(string button)
    {
        network.internetReachability = NetworkReachability.NotReachable;
        var picture = Picture(10);
        var popup = popups.Show<ScreenShotPopup>()!;
        Frame();
        popup.Init(picture);

        Find<UIButton>(popup, button).Click();

        string path = Path.Combine(m_pictures, "Plimsy", "Plimsy_20260517_093005.png");
        // The text is "Saved to {0}", yet the folder and the file name each start a new line, and
        // the space before {0} is gone.
        Assert.Equal("Saved to\n" + Path.GetDirectoryName(path) + "\nPlimsy_20260517_093005.png", TopMessage());
        // The file is decoded again and compared byte for byte, so size, row order, channel order
        // and alpha all have to survive the save.
        using var file = File.OpenRead(path);
        var decoded = StbImageSharp.ImageResult.FromStream(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(picture.rgba, decoded.Data);
        Assert.True(popups.CheckExist<ScreenShotPopup>()); // the popup stays for the next button
    }

    [Fact]
    public void The_message_puts_the_folder_and_the_file_name_on_lines_of_their_own_never_cut_inside_a_name()
    {
        // a folder far wider than the message's box
        string deep = Path.Combine(m_pictures, "a-rather-long-folder-name", "another-quite-long-folder-name", "and-one-more-long-folder-name");
        // Replaces the constructor's saver for this test only; the share is then called directly,
        // without the popup.
        PluginManager.Instance.SetDesktopPictures(new DesktopPictureSaver(() => deep, m_clock));
        PluginManager.Instance.SNSShareFaceBook(Picture(3));

        var desc = Find<UILabel>(popups.GetLastPopup()!, "desc");
        var lines = desc.lines.Select(l => string.Concat(l.runs.Select(r => r.text))).ToList();
        Assert.Equal("Saved to", lines[0]);
        Assert.Equal("Plimsy_20260517_093005.png", lines[^1]);
        // Joining the middle lines with nothing between them must give the exact path, so wrapping
        // may neither add nor drop a character.
        string folderShown = string.Concat(lines.Skip(1).SkipLast(1));
        Assert.Equal(Path.Combine(deep, "Plimsy"), folderShown);
        // each folder line ends at a separator or with the folder's last name
        string[] names = folderShown.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines.Skip(1).SkipLast(1))
            Assert.True(line.EndsWith(Path.DirectorySeparatorChar) || line.EndsWith(names[^1], StringComparison.Ordinal), $"cut inside a name: {line}");
        // More than three lines means the heading, the file name and at least two folder lines;
        // otherwise the loop above would have checked no real break.
        Assert.True(lines.Count > 3, "the folder is long enough to need more than one line");
    }

    [Fact]
    public void The_same_picture_is_written_once_and_a_new_one_in_the_same_second_gets_its_own_name()
    {
        var first = Picture(1);
        // Two different buttons get the same texture, and the second one must not write another
        // file.
        PluginManager.Instance.SNSShareFaceBook(first);
        PluginManager.Instance.SNSShareEtc(first);
        Assert.Equal(new[] { "Plimsy_20260517_093005.png" }, Saved());

        // Other pixels in the same second: the name is taken, so the file gets the suffix _2.
        PluginManager.Instance.SNSShareTwitter(Picture(2));
        Assert.Equal(new[] { "Plimsy_20260517_093005.png", "Plimsy_20260517_093005_2.png" }, Saved());
    }

    [Fact]
    public void A_folder_under_the_pictures_name_is_passed_over_and_no_part_file_is_left()
    {
        string shots = Path.Combine(m_pictures, "Plimsy");
        // File.Exists answers false for a folder, so a check for files alone would take this name
        // to be free.
        Directory.CreateDirectory(Path.Combine(shots, "Plimsy_20260517_093005.png"));

        PluginManager.Instance.SNSShareFaceBook(Picture(4));

        Assert.Equal(new[] { "Plimsy_20260517_093005_2.png" }, Saved());
        Assert.Empty(Directory.GetFiles(shots, "*.part"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_says_the_picture_was_not_saved_and_names_the_folder()
    {
        Directory.CreateDirectory(m_pictures);
        // A file in the folder's place makes creating the folder fail even for a user whom
        // permissions would not stop.
        File.WriteAllText(Path.Combine(m_pictures, "Plimsy"), "a file where the folder should be");

        PluginManager.Instance.SNSShareWhatsApp(Picture(3));

        Assert.Equal("Not saved to\n" + Path.Combine(m_pictures, "Plimsy"), TopMessage());
        Assert.Contains(log.warnings, w => w.StartsWith("PluginManagerShare:: SaveScreenShot - write failed.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Plimsy_20260517_093005.png")]
    [InlineData("Plimsy_20260517_093005.png.part")]
    public void A_link_planted_at_the_picture_name_is_never_written_through(string planted)
    {
        // Creating a symbolic link on Windows can need a special right, so the cases end there
        // before the links are made.
        if (OperatingSystem.IsWindows()) return;
        string folder = Path.Combine(m_pictures, "Plimsy");
        Directory.CreateDirectory(folder);
        string victim = Path.Combine(this.folder, "victim.txt");
        File.CreateSymbolicLink(Path.Combine(folder, planted), victim); // leads nowhere yet

        PluginManager.Instance.SNSShareEtc(Picture(4));

        // Creating a file through the dangling link would make victim.txt, so its absence shows
        // the link was not followed. A link at the .part name is enough to pass over the whole
        // name, hence _2 in both cases.
        Assert.False(File.Exists(victim));
        Assert.Equal("Saved to\n" + folder + "\nPlimsy_20260517_093005_2.png", TopMessage());
    }

    /// <summary>
    /// The rules by example: no file gives the Pictures folder under home, $HOME is replaced, and
    /// an absolute path is taken as it is. A value without quotes or a relative one is ignored in
    /// favour of the default. Comments, other keys, outer spaces and a carriage return do no harm,
    /// and a closing slash is dropped.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/ann/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ann/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/photos\"\n", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"\n", "/home/ann")]
    [InlineData("XDG_PICTURES_DIR=$HOME/Unquoted\n", "/home/ann/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"relative/path\"\n", "/home/ann/Pictures")]
    [InlineData("  XDG_PICTURES_DIR=\"$HOME/Obrazy\"  \r\n", "/home/ann/Obrazy")]
    public void The_pictures_folder_comes_from_the_xdg_user_dirs(string? userDirs, string expected)
    {
        Assert.Equal(expected, PictureFolder.FromUserDirs("/home/ann", userDirs));
    }
}
