/*
 * Lets the player change settings and start the service flows. OnStart ties each button to its
 * handler, and each handler works on its own. The three toggles here keep no state in the popup:
 * they change a value held by GameManager and redraw the button from it. Restore, load and save
 * begin with a question, and their work starts only when the player confirms it.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The settings popup: three on/off toggles, the language, credits, rating, terms of use, and the
/// purchase restore and cloud load and save flows (in the second file of this class).
/// </summary>
public partial class OptionPopup : PopupBase
{
    /// <summary>
    /// Nothing in this class assigns these references, and each may be null; the handlers still
    /// change their setting when a sprite is missing.
    /// </summary>
    internal UIButton? m_btnSound;
    internal UILabel? m_btnSoundLabel;
    internal UISprite? m_btnSoundSprite;
    internal UIButton? m_btnVibration;
    internal UILabel? m_btnVibrationLabel;
    internal UISprite? m_btnVibrationSprite;
    internal UIButton? m_btnPush;
    internal UILabel? m_btnPushLabel;
    internal UISprite? m_btnPushSprite;
    internal UIButton? m_btnChangeLanguage;
    internal UILabel? m_btnChangeLanguageLabel;
    internal UIButton? m_btnCredits;
    internal UILabel? m_btnCreditsLabel;
    internal UIButton? m_btnRate;
    internal UILabel? m_btnRateLabel;
    internal UIButton? m_btnRestore;
    internal UILabel? m_btnRestoreLabel;
    internal UIButton? m_btnTermOfUse;
    internal UILabel? m_btnTermOfUseLabel;
    internal UIButton? m_btnLoadData;
    internal UILabel? m_btnLoadDataLabel;
    internal UIButton? m_btnSaveData;
    internal UILabel? m_btnSaveDataLabel;

    protected override void OnStart()
    {
        Wire(m_btnSound, m_btnSoundLabel, "OptionSound", OnClickSound);
        Wire(m_btnVibration, m_btnVibrationLabel, "OptionVibration", OnClickVibration);
        Wire(m_btnPush, m_btnPushLabel, "OptionPush", OnClickPush);
        Wire(m_btnChangeLanguage, m_btnChangeLanguageLabel, "OptionChangeLanguage", OnClickChangeLanguage);
        Wire(m_btnCredits, m_btnCreditsLabel, "OptionCreditsCreateBy", OnClickCredits);
        Wire(m_btnRate, m_btnRateLabel, "OptionRateThisApp", OnClickRate);
        Wire(m_btnRestore, m_btnRestoreLabel, "OptionPurchaseRestore", OnClickRestore);
        Wire(m_btnTermOfUse, m_btnTermOfUseLabel, "OptionTermsOfAgreement", OnClickTermOfUse);
        Wire(m_btnLoadData, m_btnLoadDataLabel, "OptionLoadData", OnClickLoadData);
        Wire(m_btnSaveData, m_btnSaveDataLabel, "OptionSaveData", OnClickSaveData);
        // This button is wired apart from the others because its label carries the on or off state
        // as well as the name.
        WireReduceFlashing();
    }

    /// <summary>
    /// Takes a text key, not the text. The label is filled in only here, once per instance, so a
    /// later language change does not reach it by itself.
    /// </summary>
    static void Wire(UIButton? button, UILabel? label, string key, Action handler)
    {
        PopupText.Set(label, PopupText.Get(key));
        button?.SetOnClick(handler);
    }

    void OnClickSound()
    {
        var gm = GameManager.Instance;
        // The old value picks the branch, and the setting changes before the music does.
        // SoundManager may be absent; the setting changes all the same.
        if (gm.sound)
        {
            gm.SetSound(false);
            SoundManager.Instance?.StopBGM();
        }
        else
        {
            gm.SetSound(true);
            SoundManager.Instance?.PlayBGM();
        }
        // The value is read again after the change, so the button shows what GameManager now
        // holds.
        ShowToggle(m_btnSoundSprite, m_btnSoundLabel, "OptionSound", gm.sound, AtlasNames.BTN_SOUND_ON, AtlasNames.BTN_SOUND_OFF);
    }

    void OnClickVibration()
    {
        var gm = GameManager.Instance;
        if (gm.vibration) gm.SetVibration(false);
        else
        {
            gm.SetVibration(true);
            // Vibrates once when switched on, so the player feels the effect at once; switching
            // off does not vibrate.
            Vibration.Vibrate();
        }
        ShowToggle(m_btnVibrationSprite, m_btnVibrationLabel, "OptionVibration", gm.vibration, AtlasNames.BTN_VIBRATION_ON, AtlasNames.BTN_VIBRATION_OFF);
    }

    void OnClickPush()
    {
        var gm = GameManager.Instance;
        if (gm.push)
        {
            gm.SetPush(false);
            // Switching off also clears notifications, while switching on only changes the setting
            // and creates none here.
            PluginManager.Instance.ClearNotifications();
        }
        else gm.SetPush(true);
        ShowToggle(m_btnPushSprite, m_btnPushLabel, "OptionPush", gm.push, AtlasNames.BTN_PUSH_ON, AtlasNames.BTN_PUSH_OFF);
    }

    static void ShowToggle(UISprite? sprite, UILabel? label, string key, bool isOn, string onSprite, string offSprite)
    {
        if (sprite != null) sprite.spriteName = isOn ? onSprite : offSprite;
        // If the key's text is "Sound" and isOn is true, with "On" as its state text, the label
        // reads "Sound : On".
        PopupText.Set(label, PopupText.Format("{0} : {1}", PopupText.Get(key), PopupText.Get(isOn ? "On" : "Off")));
    }

    void OnClickChangeLanguage()
    {
        // When the popup can't be opened the result is null and no callback is set, so the
        // language stays as it is.
        PopupOpen.ShowOrWarn<ChangeLanguagePopup>("OptionPopup:: OnClickChangeLanguage")?.SetOnClickChangeLanguageCallback(OnClickChangeLanguagePopup);
    }

    /// <summary>A new language is saved and the game scene starts again in it; the current one changes nothing.</summary>
    void OnClickChangeLanguagePopup(eLanguageType type)
    {
        if (type == LocalizeManager.Instance.currLanguage) return;
        // The order matters: the language is set first so that SaveData and the restarted scene
        // both see the new one. Without the restart, labels filled in OnStart would keep the old
        // language.
        LocalizeManager.Instance.SetCurrLanguage(type);
        GameManager.Instance.SaveData();
        SceneManager.LoadScene((int)eSceneType.Loading);
    }

    void OnClickCredits() => PopupOpen.ShowOrWarn<CreditPopup>("OptionPopup:: OnClickCredits");

    void OnClickRate()
    {
        PopupText.PlayEffect(eEffectType.MenuClick);
        // The sound has already played, so a click is heard even offline. A failed check shows its
        // own notice and no page is opened.
        if (!GameManager.Instance.CheckNetwork(true)) return;
        switch (Application.platform)
        {
            case PlatformType.IOS:
                Application.OpenURL(StoreAddress.APP_STORE_REVIEW);
                break;
            case PlatformType.Android:
                // The running app's identifier is put into the address, so the page follows the
                // build's own package name.
                Application.OpenURL(string.Format(StoreAddress.GOOGLE_PLAY_APP, Application.identifier));
                break;
        }
    }

    void OnClickTermOfUse()
    {
        PopupText.PlayEffect(eEffectType.MenuClick);
        if (!GameManager.Instance.CheckNetwork(true)) return;
        // Unlike rating, this has no platform switch, so the page is opened on every platform once
        // the network check passes.
        Application.OpenURL(StoreAddress.TERMS_OF_USE);
    }

    /// <summary>A notice of the text of this key.</summary>
    static void ShowMessage(string key) => PopupOpen.Notice(PopupText.Get(key), "OptionPopup:: ShowMessage");

    /// <summary>
    /// The confirm handler is only passed along here and runs when the player confirms. The service
    /// flows rely on that: their checks and loading popup come after the answer.
    /// </summary>
    static void ShowQuestion(string key, CommonPopup.OnClickConfirmCallback confirm) =>
        PopupOpen.Question(PopupText.Get(key), confirm, "OptionPopup:: ShowQuestion");
}
