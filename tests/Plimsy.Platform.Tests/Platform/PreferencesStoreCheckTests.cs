using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>
/// The owner's check of the entries, set before or after the first read: a file it refuses gives way to the
/// backup, a check that throws refuses, and a change of check never loses what the game set and has not saved.
/// </summary>
public sealed class PreferencesStoreCheckTests : IDisposable
{
    static readonly byte[] KEY = "check-test-key"u8.ToArray();
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-check").FullName;
    readonly LogCapture m_log;

    public PreferencesStoreCheckTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
        // the main file holds gold "boom", the backup gold "1"
        var store = Open();
        store.SetString("gold", "1");
        Assert.True(store.Save());
        store.SetString("gold", "boom");
        Assert.True(store.Save());
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    PreferencesStore Open() => new(m_folder, KEY);

    /// <summary>An owner's parse of the value that throws on what it cannot read.</summary>
    static bool Throwing(string key, string value) => int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) >= 0;

    [Fact]
    public void A_check_that_throws_on_the_first_read_sends_the_file_to_the_backup()
    {
        var store = Open();
        store.entryCheck = Throwing;
        Assert.Equal("1", store.GetString("gold"));
        Assert.False(store.alteredDataDetected);
    }

    [Fact]
    public void A_check_that_throws_set_after_the_first_read_sends_the_file_to_the_backup()
    {
        var store = Open();
        Assert.Equal("boom", store.GetString("gold"));
        store.entryCheck = Throwing;
        Assert.Equal("1", store.GetString("gold"));
    }

    [Fact]
    public void A_check_the_entries_pass_set_after_the_first_read_keeps_what_was_set_since()
    {
        var store = Open();
        store.SetString("gold", "5");
        store.entryCheck = static (_, _) => true;
        Assert.Equal("5", store.GetString("gold"));
    }

    [Fact]
    public void Setting_the_same_check_again_keeps_what_was_set_since()
    {
        Func<string, string, bool> check = static (_, value) => value != "boom";
        var store = Open();
        store.entryCheck = check;
        Assert.Equal("1", store.GetString("gold"));
        store.SetString("gold", "boom");
        store.entryCheck = check;
        Assert.Equal("boom", store.GetString("gold"));
    }

    [Fact]
    public void Taking_the_check_away_after_the_first_read_keeps_what_was_set_since()
    {
        var store = Open();
        store.entryCheck = static (_, value) => value != "never";
        store.SetString("gold", "5");
        store.entryCheck = null;
        Assert.Equal("5", store.GetString("gold"));
    }
}
