using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Offering cloud data to the player: the offer shows what the copy holds; applying it replaces the local
/// save (only once the copy is known to be a save) and starts the game again.
/// </summary>
public static class CloudDataOffer
{
    public static void Show(string gameData)
    {
        var popup = PopupOpen.ShowOrWarn<LoadDataSuccessPopup>("CloudDataOffer:: Show");
        if (popup == null) return;
        popup.Init(gameData);
        popup.SetOnClickConfirmCallback(Apply);
    }

    /// <summary>Applies the copy and restarts; one that is not a save shows the load failure and keeps the local records.</summary>
    public static void Apply(string gameData)
    {
        if (!GameManager.Instance.ApplyServerData(gameData))
        {
            PopupOpen.Notice(LocalizeManager.Instance.Get("LoadDataFail"), "CloudDataOffer:: Apply");
            return;
        }
        SceneManager.LoadScene((int)eSceneType.Loading);
    }
}
