namespace Plimsy.Game;

/// <summary>
/// Offering a cloud copy to the player: the offer shows what the copy holds; applying it replaces the local
/// save and starts the game again. The copy was read once, when it arrived; nothing here reads it again.
/// </summary>
public static class CloudDataOffer
{
    public static void Show(CloudSaveData gameData)
    {
        var popup = PopupOpen.ShowOrWarn<LoadDataSuccessPopup>("CloudDataOffer:: Show");
        if (popup == null) return;
        popup.Init(gameData);
        popup.SetOnClickConfirmCallback(Apply);
    }

    public static void Apply(CloudSaveData gameData)
    {
        GameManager.Instance.ApplyServerData(gameData);
        Plimsy.Engine.SceneManager.LoadScene((int)eSceneType.Loading);
    }
}
