using System.Text.Json.Nodes;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>What the player could see, for the host's --report file.</summary>
public static class GameReport
{
    public static JsonObject Build()
    {
        var game = GameManager.Instance;
        var popups = new List<string>();
        PopupManager.Instance.GetOpenPopupNames(popups);
        var popupArray = new JsonArray();
        foreach (var name in popups) popupArray.Add((JsonNode)name);
        var report = new JsonObject
        {
            ["gameState"] = game.gameState.ToString(),
            ["score"] = game.score,
            ["count"] = game.count,
            ["bestScore"] = game.bestScore,
            ["bestCount"] = game.bestCount,
            ["gold"] = game.gold,
            ["noAds"] = game.noAds,
            ["language"] = LocalizeManager.Instance.currLanguage.ToString(),
            ["popups"] = popupArray,
            ["scene"] = SceneManager.activeSceneIndex,
            ["sound"] = game.sound,
        };
        AddScreen(report);
        if (Plimsy.Platform.Surfaces.RunningPhone.current is { } phone) report["phone"] = phone.BuildReport();
        else if (PlayRecords.isKept) report["records"] = PlayRecords.Instance.BuildReport();
        if (report["phone"] is JsonObject phoneReport) PluginManager.Instance.WriteStoreReport(phoneReport);
        return report;
    }

    /// <summary>The menu's title picture and the numbers the result panel shows, when the game scene is up.</summary>
    static void AddScreen(JsonObject report)
    {
        var title = GameObject.Find("textSprite")?.GetComponent<UISprite>();
        if (title != null) report["title"] = title.spriteName;
        report["resultShown"] = GameObject.Find("resultSprite") != null;
        report["resultScore"] = ShownNumber(GameObject.Find("scoreAni"));
        report["resultBest"] = ShownNumber(GameObject.Find("bestAni"));
        // looked up under the bar: the obstacles' gold pieces are named "gold" too
        var top = GameObject.Find("UITop")?.transform.Find(TopBarBuilder.LEFT_GROUP);
        report["topGold"] = ShownNumber(top?.Find("gold")?.gameObject);
        report["topScore"] = ShownNumber(top?.Find("score")?.gameObject);
    }

    /// <summary>The number a digit widget shows, read from its active digit pictures; null when it is hidden.</summary>
    static JsonNode? ShownNumber(GameObject? obj)
    {
        if (obj == null || !obj.activeInHierarchy) return null;
        var widget = obj.GetComponent<WzNumberImageAnimation>();
        if (widget == null) return null;
        long value = 0, place = 1;
        bool any = false;
        foreach (var digit in widget.m_numArr)
        {
            if (digit == null || !digit.gameObject.activeSelf) break;
            string n = digit.spriteName;
            if (n.Length < 2 || !int.TryParse(n.AsSpan(n.Length - 2), out int d)) break;
            value += d * place;
            place *= 10;
            any = true;
        }
        return any ? JsonValue.Create(value) : null;
    }
}
