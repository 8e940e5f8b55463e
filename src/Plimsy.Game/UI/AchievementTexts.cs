namespace Plimsy.Game;

/// <summary>What an achievement is called on the desktop, with the table's count where it names one.</summary>
public static class AchievementTexts
{
    public static string Key(eAchievementType type) => type switch
    {
        eAchievementType.NoAds => "AchievementNoAds",
        eAchievementType.Gold => "AchievementGold",
        eAchievementType.Score => "AchievementScore",
        eAchievementType.PlayCount => "AchievementPlayCount",
        _ => "",
    };

    public static string Name(eAchievementType type)
    {
        string key = Key(type);
        if (key.Length == 0) return "";
        int count = GameManager.Instance.GetAchievementData(type)?.checkCount ?? 0;
        return PopupText.Format(PopupText.Get(key), count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
