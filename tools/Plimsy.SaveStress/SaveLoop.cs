using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.SaveStress;

/// <summary>
/// The child: opens the game's save in the folder, then saves round after round, forever. Each round puts
/// all fifteen members of <see cref="SaveState.Written"/> into the game through its own save reader; odd
/// rounds then go through the cloud payload and are applied as the game applies cloud data (clear, load,
/// save), so a kill may land between the clear and the save. It reports "ready R" once loaded (R the round
/// found on disk, -1 for none) and "saved R" after every save that returned, so the parent knows what must
/// be on disk.
/// </summary>
static class SaveLoop
{
    const string SAVE_DATA_KEY = "SaveData";

    public static int Run(string folder)
    {
        Log.SetSinks();
        Application.persistentDataPath = folder;
        Application.isRealTime = false;
        Application.systemLanguage = SaveState.SYSTEM_LANGUAGE;
        var store = new PreferencesStore(folder, SaveSecuritySettings.current.preferencesMacKeyBytes);
        PreferencesStore.Instance = store;
        var game = GameManager.Instance;
        LocalizeManager.Instance.Init();
        game.Init();
        game.LoadDataFromLocal();
        int start = game.checkExistSaveDataLocal ? SaveState.Of(game).Round() : -1;
        var output = Console.Out;
        output.WriteLine("ready " + start);
        output.Flush();
        for (int round = start + 1; ; round++)
        {
            store.SetString(SAVE_DATA_KEY, SaveState.Written(round).ToJson());
            game.LoadDataFromLocal();
            if (SaveState.IsCloudRound(round)) ApplyAsCloudData(game);
            if (!game.SaveData())
            {
                output.WriteLine("failed " + round);
                output.Flush();
                return 1;
            }
            output.WriteLine("saved " + round);
            output.Flush();
        }
    }

    static void ApplyAsCloudData(GameManager game)
    {
        string cloud = game.GetSaveData();
        game.ClearSaveData();
        if (!game.LoadDataFromServer(cloud)) throw new InvalidOperationException("the payload did not load back");
    }
}
