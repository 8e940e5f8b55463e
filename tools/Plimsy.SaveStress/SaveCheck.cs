using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.SaveStress;

/// <summary>Reads the save of a folder as the next launch would, through the game's own loader.</summary>
static class SaveCheck
{
    public readonly record struct Reading(bool hasSave, int gold, bool altered, string? fault);

    public static Reading Read(string folder)
    {
        using var log = Log.Capture();
        try
        {
            var store = new PreferencesStore(folder, SaveSecuritySettings.Load(folder).preferencesMacKeyBytes);
            bool altered = false;
            store.onAlteredData += () => altered = true;
            PreferencesStore.Instance = store;
            var game = GameManager.Instance;
            game.Init();
            game.LoadDataFromLocal();
            string? fault = log.warnings.FirstOrDefault(w => w.StartsWith("PreferencesStore::", StringComparison.Ordinal));
            return new Reading(game.checkExistSaveDataLocal, game.gold, altered, fault);
        }
        catch (Exception e)
        {
            return new Reading(false, 0, false, "exception: " + e.Message);
        }
    }
}
