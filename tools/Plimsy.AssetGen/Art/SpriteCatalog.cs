/*
 * Lists the atlas pictures, pairing each name with a size and a painter delegate. Build writes out
 * the individual entries, adds the numbered coin frames and digits in loops, then has
 * CheckAgainstNames compare the names with AtlasNames.All before returning the list. Painters are
 * only stored here, so a mismatch is reported before Build's caller has a list to paint from. A
 * new picture needs both an entry here and a name in AtlasNames.
 */
using Plimsy.AssetGen.Atlas;
using Plimsy.Game;
using SkiaSharp;
using N = Plimsy.Game.AtlasNames;

namespace Plimsy.AssetGen.Art;

/// <summary>Every atlas picture with its size, insets and painter. Must match AtlasNames.All exactly.</summary>
public static class SpriteCatalog
{
    public static IReadOnlyList<SpriteDef> Build()
    {
        // Sizes come from the painters' own constants where these exist. The clouds have none, so
        // their width and height stand twice in an entry and must be changed together; the last
        // argument is the seed that fixes their shape. Entries with borders spell out SpriteDef
        // because a bare new(...) has no target type once a call is chained to it.
        var list = new List<SpriteDef>
        {
            new(N.CHARACTER, CharacterArt.SIZE, CharacterArt.SIZE, c => CharacterArt.Paint(c, CharacterArt.ePose.Normal)),
            new(N.CHARACTER_01, CharacterArt.SIZE, CharacterArt.SIZE, c => CharacterArt.Paint(c, CharacterArt.ePose.Squeeze)),
            new(N.CHARACTER_02, CharacterArt.SIZE, CharacterArt.SIZE, c => CharacterArt.Paint(c, CharacterArt.ePose.SqueezeWingUp)),

            new(N.OBSTACLE_TOP, ObstacleArt.WIDTH, ObstacleArt.HEIGHT, ObstacleArt.PaintTopPart),
            new(N.OBSTACLE_BOTTOM, ObstacleArt.WIDTH, ObstacleArt.HEIGHT, ObstacleArt.PaintBottomPart),

            new(N.BACKGROUND_SKY, SceneryArt.SKY_W, SceneryArt.SKY_H, SceneryArt.PaintSky),
            new(N.BACKGROUND_CLOUD_01, 260, 120, c => SceneryArt.PaintCloud(c, 260, 120, 11)),
            new(N.BACKGROUND_CLOUD_02, 190, 96, c => SceneryArt.PaintCloud(c, 190, 96, 23)),
            new(N.BACKGROUND_MOUNTAIN_01, SceneryArt.MOUNTAIN_W, SceneryArt.MOUNTAIN_H, c => SceneryArt.PaintMountain(c, 101)),
            new(N.BACKGROUND_MOUNTAIN_02, SceneryArt.MOUNTAIN_W, SceneryArt.MOUNTAIN_H, c => SceneryArt.PaintMountain(c, 202)),
            new(N.BACKGROUND_FLOOR, SceneryArt.FLOOR_W, SceneryArt.FLOOR_H, SceneryArt.PaintFloor),
            new(N.BACKGROUND_FLASH, EffectArt.FLASH, EffectArt.FLASH, EffectArt.PaintFlash),

            new(N.COUNT_DOWN_1, TextArt.COUNT_W, TextArt.COUNT_H, c => TextArt.PaintCountdown(c, 1)),
            new(N.COUNT_DOWN_2, TextArt.COUNT_W, TextArt.COUNT_H, c => TextArt.PaintCountdown(c, 2)),
            new(N.COUNT_DOWN_3, TextArt.COUNT_W, TextArt.COUNT_H, c => TextArt.PaintCountdown(c, 3)),
            new(N.CRASH_EFFECT_01, EffectArt.BURST, EffectArt.BURST, EffectArt.PaintBurst),
            new(N.CRASH_EFFECT_02, EffectArt.RING, EffectArt.RING, EffectArt.PaintRing),

            new(N.TEXT_TITLE, TextArt.TITLE_W, TextArt.TITLE_H, TextArt.PaintTitle),
            new(N.TEXT_GAME_OVER, TextArt.GAME_OVER_W, TextArt.GAME_OVER_H, TextArt.PaintGameOver),
            new(N.NUMBER_WHITE_COMMA, TextArt.SEPARATOR_W, TextArt.DIGIT_H, c => TextArt.PaintSeparator(c, true)),
            new(N.NUMBER_WHITE_DOT, TextArt.SEPARATOR_W, TextArt.DIGIT_H, c => TextArt.PaintSeparator(c, false)),

            new(N.BTN_GAME_START, UiArt.MENU_BIG, UiArt.MENU_BIG, UiArt.PaintGameStart),
            new(N.BTN_RANKING, UiArt.MENU_SMALL, UiArt.MENU_SMALL, UiArt.PaintRanking),
            new(N.BTN_NO_ADS, UiArt.MENU_SMALL, UiArt.MENU_SMALL, UiArt.PaintNoAds),
            new(N.BTN_CAMERA, UiArt.MENU_SMALL, UiArt.MENU_SMALL, UiArt.PaintCamera),
            new SpriteDef(N.RESULT_PANEL, UiArt.RESULT_W, UiArt.RESULT_H, UiArt.PaintResultPanel).WithBorders(UiArt.RESULT_BORDER),

            new SpriteDef(N.TOP_BAR_PANEL, UiArt.TOP_BAR_W, UiArt.TOP_BAR_H, UiArt.PaintTopBar).WithBorders(UiArt.TOP_BAR_H / 2, 0),
            new(N.BTN_GOLD, UiArt.TOP_BUTTON, UiArt.TOP_BUTTON, UiArt.PaintGoldButton),
            new(N.BTN_THANK_YOU, UiArt.TOP_BUTTON, UiArt.TOP_BUTTON, UiArt.PaintThankYou),
            new(N.BTN_OPTION, UiArt.TOP_BUTTON, UiArt.TOP_BUTTON, UiArt.PaintOption),

            new(N.BTN_SOUND_ON, UiArt.TOGGLE, UiArt.TOGGLE, c => UiArt.PaintToggle(c, UiArt.eToggle.Sound, true)),
            new(N.BTN_SOUND_OFF, UiArt.TOGGLE, UiArt.TOGGLE, c => UiArt.PaintToggle(c, UiArt.eToggle.Sound, false)),
            new(N.BTN_VIBRATION_ON, UiArt.TOGGLE, UiArt.TOGGLE, c => UiArt.PaintToggle(c, UiArt.eToggle.Vibration, true)),
            new(N.BTN_VIBRATION_OFF, UiArt.TOGGLE, UiArt.TOGGLE, c => UiArt.PaintToggle(c, UiArt.eToggle.Vibration, false)),
            new(N.BTN_PUSH_ON, UiArt.TOGGLE, UiArt.TOGGLE, c => UiArt.PaintToggle(c, UiArt.eToggle.Push, true)),
            new(N.BTN_PUSH_OFF, UiArt.TOGGLE, UiArt.TOGGLE, c => UiArt.PaintToggle(c, UiArt.eToggle.Push, false)),

            new(N.POPUP_DIM, UiArt.DIM, UiArt.DIM, UiArt.PaintDim),
            new SpriteDef(N.POPUP_FRAME, UiArt.PANEL, UiArt.PANEL, UiArt.PaintPanel).WithBorders(UiArt.PANEL_BORDER),
            new SpriteDef(N.POPUP_INNER, UiArt.INNER, UiArt.INNER, UiArt.PaintInner).WithBorders(UiArt.INNER_BORDER),
            new SpriteDef(N.BTN_CONFIRM, UiArt.WIDE_W, UiArt.WIDE_H, c => UiArt.PaintWideButton(c, Palette.UiGreen)).WithBorders(UiArt.WIDE_BORDER_X, UiArt.WIDE_H / 2 - 2),
            new SpriteDef(N.BTN_CANCEL, UiArt.WIDE_W, UiArt.WIDE_H, c => UiArt.PaintWideButton(c, Palette.UiRed)).WithBorders(UiArt.WIDE_BORDER_X, UiArt.WIDE_H / 2 - 2),
            new SpriteDef(N.BTN_LIST, UiArt.LIST_W, UiArt.LIST_H, UiArt.PaintListButton).WithBorders(UiArt.WIDE_BORDER_X, UiArt.LIST_H / 2 - 2),
            new(N.BTN_CLOSE, UiArt.CLOSE, UiArt.CLOSE, UiArt.PaintClose),
            new(N.BTN_SHARE_FACEBOOK, UiArt.SHARE, UiArt.SHARE, c => UiArt.PaintShare(c, UiArt.eShare.Facebook)),
            new(N.BTN_SHARE_TWITTER, UiArt.SHARE, UiArt.SHARE, c => UiArt.PaintShare(c, UiArt.eShare.Twitter)),
            new(N.BTN_SHARE_INSTAGRAM, UiArt.SHARE, UiArt.SHARE, c => UiArt.PaintShare(c, UiArt.eShare.Instagram)),
            new(N.BTN_SHARE_WHATSAPP, UiArt.SHARE, UiArt.SHARE, c => UiArt.PaintShare(c, UiArt.eShare.WhatsApp)),
            new(N.BTN_SHARE_ETC, UiArt.SHARE, UiArt.SHARE, c => UiArt.PaintShare(c, UiArt.eShare.Etc)),
            new(N.LOADING_INDICATOR, UiArt.LOADING, UiArt.LOADING, c => EffectArt.PaintLoading(c, UiArt.LOADING)),

            new(N.CHICK_1, ChickArt.SIZE, ChickArt.SIZE, c => ChickArt.Paint(c, ChickArt.eWing.Rest)),
            new(N.CHICKANI_2, ChickArt.SIZE, ChickArt.SIZE, c => ChickArt.Paint(c, ChickArt.eWing.Up)),
            new(N.CHICKANI_3, ChickArt.SIZE, ChickArt.SIZE, c => ChickArt.Paint(c, ChickArt.eWing.Down)),
        };
        // Names count from 01 while PaintFrame counts from 0, so the name ending in _01 shows
        // frame 0 and _06 shows frame 5. Changing GoldArt.FRAMES changes the set of names, and
        // AtlasNames.All has to follow.
        for (int f = 1; f <= GoldArt.FRAMES; f++)
        {
            // A for loop has one variable shared by all its lambdas. Without a copy per pass, each
            // painter run after the loop would see f at its final value of 7 and draw the same
            // frame.
            int frame = f - 1;
            list.Add(new SpriteDef($"{N.ICON_GOLD}_{f:00}", GoldArt.SIZE, GoldArt.SIZE, c => GoldArt.PaintFrame(c, frame)));
        }
        // Digits start at 0 and their two-digit suffix follows the name without an underscore,
        // unlike the coin frames: 00 to 09.
        for (int d = 0; d <= 9; d++)
        {
            // Copied for the same reason as the coin frame; a painter holding d itself would be
            // asked for digit 10 after the loop.
            int digit = d;
            list.Add(new SpriteDef($"{N.NUMBER_WHITE}{d:00}", TextArt.DIGIT_W, TextArt.DIGIT_H, c => TextArt.PaintDigit(c, digit)));
        }
        // Runs last, since the names made in the two loops count as well.
        CheckAgainstNames(list);
        return list;
    }

    /// <summary>
    /// Compares names alone, in both directions; sizes, borders and painters aren't checked. It
    /// throws on any difference and otherwise leaves the list as it is.
    /// </summary>
    private static void CheckAgainstNames(List<SpriteDef> list)
    {
        // Ordinal comparison makes names that differ only in case count as different pictures.
        var painted = list.Select(d => d.Name).ToHashSet(StringComparer.Ordinal);
        // A set drops repeats, so two entries with one name make it shorter than the list. This
        // has to be tested on its own, because the comparison below uses the set and wouldn't
        // notice the repeat.
        if (painted.Count != list.Count)
            throw new InvalidOperationException("duplicate picture name");
        // Names in AtlasNames that no entry here paints. Both lists are completed before anything
        // is thrown, so one run reports every difference.
        var missing = AtlasNames.All.Where(n => !painted.Contains(n)).ToList();
        // The reverse case: an entry whose name AtlasNames doesn't know. A misspelt name shows up
        // in both lists, as missing under its right form and extra under the wrong one.
        var extra = painted.Where(n => !AtlasNames.All.Contains(n)).ToList();
        if (missing.Count > 0 || extra.Count > 0)
            throw new InvalidOperationException($"AtlasNames and the catalogue differ: missing [{string.Join(", ", missing)}] extra [{string.Join(", ", extra)}]");
    }
}
