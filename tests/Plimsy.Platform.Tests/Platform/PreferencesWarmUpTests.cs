using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>The start-up's warm-up of the save code runs beside the game's own first read: it must leave no trace.</summary>
[Collection(ProcessWide.NAME)]
public class PreferencesWarmUpTests : IDisposable
{
    static readonly byte[] KEY = "warm-up-test-key"u8.ToArray();
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-warm").FullName;
    readonly LogCapture m_log;

    public PreferencesWarmUpTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    [Fact]
    public void The_warm_up_begins_no_write_and_logs_nothing()
    {
        long writes = AtomicFile.writesBegun;

        PreferencesStore.WarmUp();

        Assert.Equal(writes, AtomicFile.writesBegun);
        Assert.Empty(m_log.entries);
    }

    [Fact]
    public async Task Stores_read_and_saved_while_warm_ups_run_on_other_threads_hold_their_own_values()
    {
        var writer = new PreferencesStore(m_folder, KEY);
        writer.SetString("SaveData", "{\"gold\":\"12\"}");
        Assert.True(writer.Save());

        var warmUps = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            for (int i = 0; i < 50; i++) PreferencesStore.WarmUp();
        })).ToArray();
        for (int i = 0; i < 50; i++)
        {
            var store = new PreferencesStore(m_folder, KEY);
            Assert.Equal("{\"gold\":\"12\"}", store.GetString("SaveData", ""));
            Assert.False(store.alteredDataDetected);
            store.SetString("round", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(store.Save());
        }
        await Task.WhenAll(warmUps);

        Assert.Equal("49", new PreferencesStore(m_folder, KEY).GetString("round", ""));
        Assert.Empty(m_log.warnings);
        Assert.Equal(new[] { PreferencesStore.FILE_NAME, PreferencesStore.FILE_NAME + PreferencesStore.BACKUP_SUFFIX },
            Directory.GetFiles(m_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
