using Plimsy.Game;

namespace Plimsy.SaveStress;

/// <summary>
/// The fifteen members of the local save, and the values round r gives each of them: every flag from its own
/// bit of a hash of r, numbers that never coincide, so a lost, stale or swapped member shows. Odd rounds pass
/// through the cloud payload and are applied as the game applies cloud data, which resets the settings.
/// </summary>
readonly record struct SaveState(
    bool sound, bool vibration, bool push, bool checkRateThisApp, bool checkGDPR,
    bool checkAchievNoAds, bool checkAchievGold, bool checkAchievScore, bool checkAchievCount,
    string prevGameVersion, int currLanguage, bool noAds, int gold, int bestScore, int bestCount)
{
    public const string SYSTEM_LANGUAGE = "English";

    /// <summary>How many members a reading is compared on: the record's own fields, counted, not restated.</summary>
    public static int memberCount => typeof(SaveState).GetConstructors()[0].GetParameters().Length;

    public static bool IsCloudRound(int round) => round % 2 == 1;

    /// <summary>What the child sets in round r.</summary>
    public static SaveState Written(int round)
    {
        uint h = unchecked((uint)round * 2654435761u) ^ 0x5bd1e995u;
        bool Bit(int i) => ((h >> i) & 1) == 1;
        return new SaveState(Bit(0), Bit(1), Bit(2), Bit(3), Bit(4), Bit(5), Bit(6), Bit(7), Bit(8),
            "v.1." + round, 1 + round % 15, Bit(9), 7 * round + 1, 11 * round + 2, 13 * round + 3);
    }

    /// <summary>What the disk must hold once round r is saved.</summary>
    public static SaveState Expected(int round)
    {
        var written = Written(round);
        if (!IsCloudRound(round)) return written;
        // cleared, then the four records of the payload: every setting back to its default
        return new SaveState(true, true, true, false, false, false, false, false, false,
            "v.1.0.0", (int)eLanguageType.English, written.noAds, written.gold, written.bestScore, written.bestCount);
    }

    /// <summary>The round whose records these are, or -1.</summary>
    public int Round() => gold >= 1 && (gold - 1) % 7 == 0 ? (gold - 1) / 7 : -1;

    public string ToJson() => new SaveJsonWriter()
        .Add("sound", sound).Add("vibration", vibration).Add("push", push).Add("checkRateThisApp", checkRateThisApp)
        .Add("checkGDPR", checkGDPR).Add("checkAchievNoAds", checkAchievNoAds).Add("checkAchievGold", checkAchievGold)
        .Add("checkAchievScore", checkAchievScore).Add("checkAchievCount", checkAchievCount)
        .Add("prevGameVersion", prevGameVersion).Add("currLanguage", currLanguage).Add("noAds", noAds)
        .Add("gold", gold).Add("bestScore", bestScore).Add("bestCount", bestCount).ToString();

    /// <summary>The save as the game holds it now.</summary>
    public static SaveState Of(GameManager game) => new(
        game.sound, game.vibration, game.push, game.checkRateThisApp, game.checkGDPR,
        game.checkAchievNoAds, game.checkAchievGold, game.checkAchievScore, game.checkAchievCount,
        game.prevGameVersion, (int)LocalizeManager.Instance.currLanguage, game.noAds, game.gold, game.bestScore, game.bestCount);
}
