namespace Plimsy.Game;

/// <summary>
/// Every picture of the sprite atlas (assets/Atlas). The art generator paints exactly this list, and
/// scenes and tests refer to pictures through these names.
/// </summary>
public static class AtlasNames
{
    // Character: normal, crashed (also hover frame 1), hover frame 2.
    public const string CHARACTER = "Character";
    public const string CHARACTER_01 = "Character_01";
    public const string CHARACTER_02 = "Character_02";

    // Gold piece: six frames of a turning coin, base name "IconGold".
    public const string ICON_GOLD = "IconGold";
    public const string ICON_GOLD_01 = "IconGold_01";
    public const string ICON_GOLD_02 = "IconGold_02";
    public const string ICON_GOLD_03 = "IconGold_03";
    public const string ICON_GOLD_04 = "IconGold_04";
    public const string ICON_GOLD_05 = "IconGold_05";
    public const string ICON_GOLD_06 = "IconGold_06";

    // Obstacle parts, 120 x 1100: the top part's cap is at its bottom edge, the bottom part's at its top edge.
    public const string OBSTACLE_TOP = "ObstacleTop";
    public const string OBSTACLE_BOTTOM = "ObstacleBottom";

    // Scenery. The sky is a vertical gradient to stretch over the whole window; floor pieces (360 x 560,
    // walking surface 14 px below the top edge) and mountain pieces (1000 x 440) tile end to end.
    public const string BACKGROUND_SKY = "BackgroundSky";
    public const string BACKGROUND_CLOUD_01 = "BackgroundCloud01";
    public const string BACKGROUND_CLOUD_02 = "BackgroundCloud02";
    public const string BACKGROUND_MOUNTAIN_01 = "BackgroundMountain01";
    public const string BACKGROUND_MOUNTAIN_02 = "BackgroundMountain02";
    public const string BACKGROUND_FLOOR = "BackgroundFloor";
    public const string BACKGROUND_FLASH = "BackgroundFlash";

    // Countdown and crash effect.
    public const string COUNT_DOWN_1 = "CountDown1";
    public const string COUNT_DOWN_2 = "CountDown2";
    public const string COUNT_DOWN_3 = "CountDown3";
    public const string CRASH_EFFECT_01 = "CrashEffect01";
    public const string CRASH_EFFECT_02 = "CrashEffect02";

    // Titles.
    public const string TEXT_TITLE = "TextTitle";
    public const string TEXT_GAME_OVER = "TextGameOver";

    // Digits of the number widget ("NumberWhite" + 00..09) and its two separators.
    public const string NUMBER_WHITE = "NumberWhite";
    public const string NUMBER_WHITE_00 = "NumberWhite00";
    public const string NUMBER_WHITE_01 = "NumberWhite01";
    public const string NUMBER_WHITE_02 = "NumberWhite02";
    public const string NUMBER_WHITE_03 = "NumberWhite03";
    public const string NUMBER_WHITE_04 = "NumberWhite04";
    public const string NUMBER_WHITE_05 = "NumberWhite05";
    public const string NUMBER_WHITE_06 = "NumberWhite06";
    public const string NUMBER_WHITE_07 = "NumberWhite07";
    public const string NUMBER_WHITE_08 = "NumberWhite08";
    public const string NUMBER_WHITE_09 = "NumberWhite09";
    public const string NUMBER_WHITE_COMMA = "NumberWhiteComma";
    public const string NUMBER_WHITE_DOT = "NumberWhiteDot";

    // Start menu and result screen.
    public const string BTN_GAME_START = "BtnGameStart";
    public const string BTN_RANKING = "BtnRanking";
    public const string BTN_NO_ADS = "BtnNoAds";
    public const string BTN_CAMERA = "BtnCamera";
    public const string RESULT_PANEL = "ResultPanel";

    // Top bar.
    public const string TOP_BAR_PANEL = "TopBarPanel";
    public const string BTN_GOLD = "BtnGold";
    public const string BTN_THANK_YOU = "BtnThankYou";
    public const string BTN_OPTION = "BtnOption";

    // Option toggles.
    public const string BTN_SOUND_ON = "BtnSoundOn";
    public const string BTN_SOUND_OFF = "BtnSoundOff";
    public const string BTN_VIBRATION_ON = "BtnVibrationOn";
    public const string BTN_VIBRATION_OFF = "BtnVibrationOff";
    public const string BTN_PUSH_ON = "BtnPushOn";
    public const string BTN_PUSH_OFF = "BtnPushOff";

    // Popups: sliceable frames, buttons, share targets, loading indicator.
    public const string POPUP_DIM = "PopupDim";
    public const string POPUP_FRAME = "PopupFrame";
    public const string POPUP_INNER = "PopupInner";
    public const string BTN_CONFIRM = "BtnConfirm";
    public const string BTN_CANCEL = "BtnCancel";
    public const string BTN_LIST = "BtnList";
    public const string BTN_CLOSE = "BtnClose";
    public const string BTN_SHARE_FACEBOOK = "BtnShareFacebook";
    public const string BTN_SHARE_TWITTER = "BtnShareTwitter";
    public const string BTN_SHARE_INSTAGRAM = "BtnShareInstagram";
    public const string BTN_SHARE_WHATSAPP = "BtnShareWhatsApp";
    public const string BTN_SHARE_ETC = "BtnShareEtc";
    public const string LOADING_INDICATOR = "LoadingIndicator";

    // Chicks.
    public const string CHICK_1 = "chick_1";
    public const string CHICKANI_2 = "chickani_2";
    public const string CHICKANI_3 = "chickani_3";

    /// <summary>Every picture in the atlas (base names of frame sets, such as IconGold, are not pictures).</summary>
    public static readonly string[] All =
    {
        CHARACTER, CHARACTER_01, CHARACTER_02,
        ICON_GOLD_01, ICON_GOLD_02, ICON_GOLD_03, ICON_GOLD_04, ICON_GOLD_05, ICON_GOLD_06,
        OBSTACLE_TOP, OBSTACLE_BOTTOM,
        BACKGROUND_SKY, BACKGROUND_CLOUD_01, BACKGROUND_CLOUD_02, BACKGROUND_MOUNTAIN_01, BACKGROUND_MOUNTAIN_02,
        BACKGROUND_FLOOR, BACKGROUND_FLASH,
        COUNT_DOWN_1, COUNT_DOWN_2, COUNT_DOWN_3, CRASH_EFFECT_01, CRASH_EFFECT_02,
        TEXT_TITLE, TEXT_GAME_OVER,
        NUMBER_WHITE_00, NUMBER_WHITE_01, NUMBER_WHITE_02, NUMBER_WHITE_03, NUMBER_WHITE_04,
        NUMBER_WHITE_05, NUMBER_WHITE_06, NUMBER_WHITE_07, NUMBER_WHITE_08, NUMBER_WHITE_09,
        NUMBER_WHITE_COMMA, NUMBER_WHITE_DOT,
        BTN_GAME_START, BTN_RANKING, BTN_NO_ADS, BTN_CAMERA, RESULT_PANEL,
        TOP_BAR_PANEL, BTN_GOLD, BTN_THANK_YOU, BTN_OPTION,
        BTN_SOUND_ON, BTN_SOUND_OFF, BTN_VIBRATION_ON, BTN_VIBRATION_OFF, BTN_PUSH_ON, BTN_PUSH_OFF,
        POPUP_DIM, POPUP_FRAME, POPUP_INNER, BTN_CONFIRM, BTN_CANCEL, BTN_LIST, BTN_CLOSE,
        BTN_SHARE_FACEBOOK, BTN_SHARE_TWITTER, BTN_SHARE_INSTAGRAM, BTN_SHARE_WHATSAPP, BTN_SHARE_ETC,
        LOADING_INDICATOR,
        CHICK_1, CHICKANI_2, CHICKANI_3,
    };
}
