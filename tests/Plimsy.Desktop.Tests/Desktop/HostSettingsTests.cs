using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

/// <summary>The host's settings file and where a remembered window may open.</summary>
public class HostSettingsTests
{
    static readonly WindowPlace[] TWO_DISPLAYS = { new(0, 0, 1920, 1040), new(1920, 0, 1280, 1024) };

    public HostSettingsTests() => World.Enter(new World());

    [Fact]
    public void The_settings_come_back_as_they_were_saved()
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        var saved = new HostSettings { window = new WindowPlace(40, 60, 500, 900), fullScreen = true, muteWhenUnfocused = false, muted = true };
        Assert.True(HostSettingsFile.Save(path, saved));
        var loaded = HostSettingsFile.Load(path);
        Assert.Equal(saved.window, loaded.window);
        Assert.True(loaded.fullScreen);
        Assert.False(loaded.muteWhenUnfocused);
        Assert.True(loaded.muted);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_display_choice_is_written_at_once_beside_the_window_and_read_back_by_the_next_launch()
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        Assert.True(HostSettingsFile.Save(path, new HostSettings { window = new WindowPlace(40, 60, 500, 900), muted = true }));

        var store = new HostSettingsStore(path);
        store.reducedFlashing = true;
        var next = new HostSettingsStore(path);
        Assert.True(next.reducedFlashing);
        Assert.Equal(new WindowPlace(40, 60, 500, 900), next.settings.window);
        Assert.True(next.settings.muted);

        next.reducedFlashing = false;
        Assert.False(HostSettingsFile.Load(path).reducedFlashing);
        Assert.False(File.Exists(path + ".tmp"));
    }

    const string GOOD = "{\"window\":{\"x\":40,\"y\":60,\"width\":500,\"height\":900},\"fullScreen\":true,\"muteWhenUnfocused\":false,\"muted\":true,\"reducedFlashing\":true}";

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"window\": \"left\"}")]
    [InlineData("{}")]
    [InlineData("[]")]
    public void A_missing_or_broken_file_with_no_backup_gives_the_defaults(string? text)
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        if (text != null) File.WriteAllText(path, text);
        using var log = new LogCapture();
        Log.AddSink(log);
        var s = HostSettingsFile.Load(path);
        Assert.Null(s.window);
        Assert.False(s.fullScreen);
        Assert.True(s.muteWhenUnfocused);
        Assert.False(s.muted);
        Assert.False(s.reducedFlashing);
        Assert.Equal(text != null, log.warnings.Any(w => w.StartsWith("HostSettingsFile:: Load")));
    }

    /// <summary>Every fault of shape the file can have; each reads the backup in full, none part of itself.</summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty object", "{}" },
        { "array", "[]" },
        { "member missing", GOOD.Replace(",\"muted\":true", "") },
        { "member extra", GOOD.Replace("}", ",\"extra\":1}") },
        { "member repeated", GOOD.Replace("\"muted\":true", "\"muted\":true,\"muted\":false") },
        { "window member repeated", GOOD.Replace("\"y\":60", "\"x\":60") },
        { "wrong type", GOOD.Replace("\"muted\":true", "\"muted\":\"yes\"") },
        { "size out of range", GOOD.Replace("\"width\":500", "\"width\":-5") },
        { "height zero", GOOD.Replace("\"height\":900", "\"height\":0") },
        { "window member missing", GOOD.Replace(",\"height\":900", "") },
        { "window not an object", GOOD.Replace("{\"x\":40,\"y\":60,\"width\":500,\"height\":900}", "[40,60,500,900]") },
        { "place out of range", GOOD.Replace("\"x\":40", "\"x\":4000000000") },
        { "truncated", GOOD[..^3] },
        // \u0001 stands for a byte 0xFF, which no UTF-8 text holds
        { "invalid UTF-8 in a name", GOOD.Replace("muted", "mut\u0001d") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_reads_its_backup_which_the_next_save_keeps(string what, string text)
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        File.WriteAllText(path + ".bak", GOOD);
        File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text).Select(b => b == 1 ? (byte)0xFF : b).ToArray());

        using var log = Log.Capture();
        var store = new HostSettingsStore(path);
        Assert.Equal(new WindowPlace(40, 60, 500, 900), store.settings.window);
        Assert.True(store.settings.muted, what);
        // the log names the damaged file and the one read instead
        Assert.Contains("HostSettingsFile:: Load - " + path + " is damaged.", log.warnings);
        Assert.Contains("HostSettingsFile:: Load - reading the backup. path: " + path + ".bak", log.warnings);
        Assert.True(store.reducedFlashing);
        Assert.True(store.Save());
        Assert.Equal(GOOD, File.ReadAllText(path + ".bak"));
        // once written good, the main file is what the next save keeps
        Assert.True(store.Save());
        Assert.Equal(HostSettingsFile.Load(path).window, HostSettingsFile.Load(path + ".bak").window);
    }

    [Fact]
    public void A_display_choice_blocked_by_an_entry_that_cannot_be_moved_aside_is_told_once_on_screen()
    {
        using var folder = new PlimsyProcess.TempFolder();
        SceneManager.RegisterScene(0, () => new GameObject("UIPopupRoot"));
        SceneManager.LoadSceneNow(0);
        Plimsy.Game.PopupPrefabs.RegisterAll();
        Plimsy.Game.LocalizeManager.Instance.localizeList["SaveDataFail"] = "not saved";
        string path = HostSettingsFile.PathIn(folder.path);
        var store = new HostSettingsStore(path);
        // a folder at the settings' name, with every name beside it taken
        Directory.CreateDirectory(path);
        for (int n = 0; n < 100; n++) File.WriteAllText(path + ".aside" + (n == 0 ? "" : "-" + n), "taken");
        using var log = Log.Capture();

        store.reducedFlashing = true;
        store.reducedFlashing = false;

        Assert.Equal(1, Plimsy.Game.PopupManager.Instance.GetPopupListCount());
        Assert.Equal(2, log.warnings.Count(w => w.StartsWith("AtomicFile:: Write - not a regular file, refused", StringComparison.Ordinal)));
        Assert.True(Directory.Exists(path), "the folder in the way is left as it was");
    }

    // a choice made before the window was ever closed is saved without a window place
    [Fact]
    public void Settings_saved_before_the_window_has_a_place_read_back_good()
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        Assert.True(HostSettingsFile.Save(path, new HostSettings { reducedFlashing = true }));
        using var log = Log.Capture();
        var loaded = HostSettingsFile.Load(path, out bool mainGood);
        Assert.True(mainGood);
        Assert.Null(loaded.window);
        Assert.True(loaded.reducedFlashing);
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void A_missing_main_file_reads_its_backup()
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        File.WriteAllText(path + ".bak", GOOD);
        Assert.True(HostSettingsFile.Load(path).fullScreen);
    }

    [Theory]
    // on the first display and fitting: kept
    [InlineData(100, 100, 450, 800, 100, 100, 450, 800)]
    // left on a display that is gone (far right): brought onto the one it overlaps most, else the first
    [InlineData(5000, 300, 450, 800, 1470, 240, 450, 800)]
    // half off the bottom of the second display: moved up inside it
    [InlineData(2000, 600, 450, 800, 2000, 224, 450, 800)]
    // above the top of the display: brought down with room for the title bar above the client area
    [InlineData(100, -300, 450, 800, 100, WindowPlacement.TITLE_ROOM, 450, 800)]
    // larger than its display: shrunk to it
    [InlineData(-50, -50, 3000, 2000, 0, 0, 1920, 1040)]
    // smaller than the minimum: grown to it
    [InlineData(10, 10, 100, 90, 10, 10, WindowPlacement.MIN_WIDTH, WindowPlacement.MIN_HEIGHT)]
    public void A_remembered_window_opens_wholly_on_a_display_present(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var place = WindowPlacement.Clamp(new WindowPlace(x, y, w, h), TWO_DISPLAYS);
        Assert.Equal(new WindowPlace(ex, ey, ew, eh), place);
    }
}
