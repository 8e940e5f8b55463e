namespace Plimsy.Game;

/// <summary>The web and store addresses the popups open (build settings).</summary>
public static class StoreAddress
{
    public const string TERMS_OF_USE = "https://www.plimsy.games/terms";
    public const string APP_STORE_REVIEW = "https://apps.apple.com/app/id1480001001?action=write-review";
    /// <summary>This game's App Store page, sent with the Twitter post on iOS.</summary>
    public const string APP_STORE_APP = "https://apps.apple.com/app/id1480001001";
    /// <summary>The Play Store page of an application, by its package identifier.</summary>
    public const string GOOGLE_PLAY_APP = "https://play.google.com/store/apps/details?id={0}";

    public const string FARROWIND_IOS_KOREAN = "https://apps.apple.com/kr/app/id1480001002";
    public const string FARROWIND_IOS_GLOBAL = "https://apps.apple.com/app/id1480001003";
    public const string FARROWIND_AOS_KOREAN = "https://play.google.com/store/apps/details?id=com.plimsy.farrowind.kr";
    public const string FARROWIND_AOS_GLOBAL = "https://play.google.com/store/apps/details?id=com.plimsy.farrowind";
    public const string TESSALOO_IOS_KOREAN = "https://apps.apple.com/kr/app/id1480001004";
    public const string TESSALOO_IOS_GLOBAL = "https://apps.apple.com/app/id1480001005";
    public const string TESSALOO_AOS_KOREAN = "https://play.google.com/store/apps/details?id=com.plimsy.tessaloo.kr";
    public const string TESSALOO_AOS_GLOBAL = "https://play.google.com/store/apps/details?id=com.plimsy.tessaloo";
    public const string ZELVARO_IOS = "https://apps.apple.com/developer/id1480000000";
    public const string ZELVARO_AOS = "https://play.google.com/store/apps/dev?id=1480000000000000000";
}
