using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>The store's keys as a fresh process finds them: whatever it does first, it works on what the disk holds.</summary>
public sealed class PreferencesStoreKeyTests : IDisposable
{
    static readonly byte[] KEY = "key-tests"u8.ToArray();
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-keys-").FullName;
    readonly LogCapture m_log;

    public PreferencesStoreKeyTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
        var store = new PreferencesStore(m_folder, KEY);
        store.SetString("a", "1");
        store.SetString("b", "2");
        Assert.True(store.Save());
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    PreferencesStore Fresh() => new(m_folder, KEY);

    [Fact]
    public void A_key_deleted_first_thing_stays_deleted_through_the_save()
    {
        var store = Fresh();
        store.DeleteKey("a");
        Assert.True(store.Save());
        var reopened = Fresh();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal("2", reopened.GetString("b"));
    }

    [Fact]
    public void A_value_set_first_thing_is_saved_beside_the_others()
    {
        var store = Fresh();
        store.SetString("c", "3");
        Assert.True(store.Save());
        var reopened = Fresh();
        Assert.Equal(("1", "2", "3"), (reopened.GetString("a"), reopened.GetString("b"), reopened.GetString("c")));
    }

    [Fact]
    public void Keys_are_found_as_stored_and_a_null_key_is_none()
    {
        var store = Fresh();
        Assert.True(store.HasKey("a"));
        Assert.False(store.HasKey("z"));
        Assert.False(store.HasKey(null!));
        Assert.Equal("fallback", store.GetString(null!, "fallback"));
        store.SetString(null!, "x");
        Assert.Contains("PreferencesStore:: SetString - key is null.", m_log.warnings);
        store.SetString("d", null!);
        Assert.Equal("", store.GetString("d", "fallback"));
    }

    [Fact]
    public void Delete_all_first_thing_leaves_an_empty_save()
    {
        var store = Fresh();
        store.DeleteAll();
        Assert.True(store.Save());
        Assert.False(Fresh().HasKey("b"));
    }
}
