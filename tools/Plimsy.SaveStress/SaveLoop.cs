using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.SaveStress;

/// <summary>
/// The child: opens the game's save in the folder, then adds one gold and saves, forever; every other round
/// the records go through the cloud payload and are applied as the game applies cloud data (clear, load,
/// save), so a kill may land between the clear and the save. It reports
/// "ready G" once loaded and "saved G" after every save that returned, so the parent knows what must be on disk.
/// </summary>
static class SaveLoop
{
    public static int Run(string folder)
    {
        Log.SetSinks();
        Application.persistentDataPath = folder;
        Application.isRealTime = false;
        PreferencesStore.Instance = new PreferencesStore(folder, SaveSecuritySettings.Load(folder).preferencesMacKeyBytes);
        var game = GameManager.Instance;
        LocalizeManager.Instance.Init();
        game.Init();
        game.LoadDataFromLocal();
        var output = Console.Out;
        output.WriteLine("ready " + game.gold);
        output.Flush();
        for (int round = 0; ; round++)
        {
            game.AddGold();
            if (round % 2 == 1) ApplyAsCloudData(game);
            if (!game.SaveData())
            {
                output.WriteLine("failed " + game.gold);
                output.Flush();
                return 1;
            }
            output.WriteLine("saved " + game.gold);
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
