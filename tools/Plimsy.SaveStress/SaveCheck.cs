using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.SaveStress;

/// <summary>Reads the save of a folder as the next launch would, through the game's own loader, all fifteen members.</summary>
static class SaveCheck
{
    public readonly record struct Reading(bool hasSave, SaveState state, bool altered, string? fault);

    public static Reading Read(string folder)
    {
        using var log = Log.Capture();
        try
        {
            Application.systemLanguage = SaveState.SYSTEM_LANGUAGE;
            var store = new PreferencesStore(folder, SaveSecuritySettings.current.preferencesMacKeyBytes);
            bool altered = false;
            store.onAlteredData += () => altered = true;
            PreferencesStore.Instance = store;
            var game = GameManager.Instance;
            LocalizeManager.Instance.Init();
            game.Init();
            game.LoadDataFromLocal();
            string? fault = log.warnings.FirstOrDefault(w =>
                w.StartsWith("PreferencesStore::", StringComparison.Ordinal) || w.StartsWith("SafeFile::", StringComparison.Ordinal));
            return new Reading(game.checkExistSaveDataLocal, SaveState.Of(game), altered, fault);
        }
        catch (Exception e)
        {
            return new Reading(false, default, false, "exception: " + e.Message);
        }
    }
}
