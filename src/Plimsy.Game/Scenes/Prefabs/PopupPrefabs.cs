/*
 * Connects each popup type to the method that builds its asset, under a resource path derived from
 * the type's name. The builders are passed as delegates and are not run here.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Registers every popup's asset at "Prefabs/{type name}"; the game scene's set-up calls it.</summary>
public static class PopupPrefabs
{
    const string PREFAB_PATH = "Prefabs/{0}";

    public static void RegisterAll()
    {
        Register<CommonPopup>(CommonPopupPrefab.Build);
        Register<LoadingPopup>(LoadingPopupPrefab.Build);
        Register<GDPRAgreementPopup>(GDPRAgreementPopupPrefab.Build);
        Register<CreditPopup>(CreditPopupPrefab.Build);
        Register<LoadDataSuccessPopup>(LoadDataSuccessPopupPrefab.Build);
        Register<PurchaseNoAdsPopup>(PurchaseNoAdsPopupPrefab.Build);
        Register<OptionPopup>(OptionPopupPrefab.Build);
        Register<GameExitPopup>(GameExitPopupPrefab.Build);
        Register<ChangeLanguagePopup>(ChangeLanguagePopupPrefab.Build);
        Register<ScreenShotPopup>(ScreenShotPopupPrefab.Build);
        Register<RecordsPopup>(RecordsPopupPrefab.Build);
    }

    /// <summary>
    /// The path comes from typeof(T).Name, so renaming a popup class also changes its key:
    /// OptionPopup is registered as "Prefabs/OptionPopup". The constraint keeps out types that are
    /// not popups.
    /// </summary>
    static void Register<T>(Func<GameObject> builder) where T : PopupBase =>
        Resources.RegisterPrefab(string.Format(PREFAB_PATH, typeof(T).Name), builder);
}
