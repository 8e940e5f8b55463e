/*
 * Loads the localization and language files into the running managers, opens the popups and
 * measures how their labels were laid out. UseLanguage must come first in each theory, since the
 * popups take their texts from what it loads. AssertBody then holds message bodies to the menu's
 * caption size, and AssertOneLine holds small labels to one line and a minimum size.
 * SmallestWindowTextTests reuses both Languages and UseLanguage.
 */
using System.Xml.Linq;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Assets;

namespace Plimsy.Tests.Popups;

/// <summary>
/// The shipped texts of every language laid out in the real popups: messages at least as large as the
/// menu's captions, and the small labels (toggles, the current language, list buttons) on one readable line.
/// </summary>
public sealed class TextFitTests : PopupFixture
{
    /// <summary>
    /// Lower bound for the fitted size, in the units of printedFontSize and not in screen pixels.
    /// </summary>
    const int SMALL_LABEL_MIN_SIZE = 18;

    // every text the message popup shows as a notice or question
    static readonly string[] s_messageKeys =
    {
        "AlertCheating", "AppStoreConnectionError", "GooglePlayConnectionError", "LoadDataDesc", "LoadDataFail",
        "NetworkFail", "PurchaseChildProtectionFail", "PurchaseFail", "PurchaseRestoreDesc", "PurchaseRestoreFail",
        "PurchaseRestoreSuccess", "RateThisAppDesc", "SNSFail", "SaveDataDesc", "SaveDataSuccess", "ShowVideoAdsCancel",
        "ThankYouForPurchaseNoAds", "TimeoutDesc",
    };

    public static TheoryData<eLanguageType> Languages()
    {
        var data = new TheoryData<eLanguageType>();
        // Starts at 1 and stops before Count, so the enum's zero value and the Count marker are
        // not tested as languages.
        for (int k = 1; k < (int)eLanguageType.Count; k++) data.Add((eLanguageType)k);
        return data;
    }

    internal static void UseLanguage(eLanguageType type)
    {
        var root = XDocument.Load(AssetFolder.File("XML", "Localization.xml")).Root!;
        LocalizeManager.Instance.SetCurrLanguage(type);
        // The column is looked up by the enum member's name. A row without that element throws
        // here, so a missing translation fails the test.
        foreach (var row in root.Elements("Localization"))
            LocalizeManager.Instance.localizeList[row.Element("Key")!.Value] = row.Element(type.ToString())!.Value;
        // each language's own name, as the language list shows it
        var names = XDocument.Load(AssetFolder.File("XML", "Language.xml")).Root!.Elements("Language").ToArray();
        // Reads the diagonal of the table: row k holds the names of language k, and its k-th
        // element is that language's name for itself. For k = 2 that is the second element of the
        // second row. The same name goes into all fifteen fields, so it does not depend on the
        // language in use.
        for (int k = 1; k <= names.Length; k++)
        {
            string n = names[k - 1].Elements().ElementAt(k - 1).Value;
            game.AddLanguageData(new LanguageData(n, n, n, n, n, n, n, n, n, n, n, n, n, n, n));
        }
    }

    static string Get(string key) => LocalizeManager.Instance.Get(key);

    static void AssertBody(PopupBase popup, string label, string what)
    {
        // Reads the size after the label has been fitted to its box, so a long translation that
        // forces the text to shrink shows up here.
        int size = Find<UILabel>(popup, label).printedFontSize;
        Assert.True(size >= MenuBuilder.CAPTION_FONT_SIZE, $"{what}: {size} < {MenuBuilder.CAPTION_FONT_SIZE}");
    }

    static void AssertOneLine(UILabel label, string what)
    {
        // Both checks are needed: a long text may wrap at full size or stay on one line by
        // shrinking too far.
        Assert.True(label.lines.Count == 1, $"{what} wraps: \"{label.plainText}\"");
        Assert.True(label.printedFontSize >= SMALL_LABEL_MIN_SIZE, $"{what} shrinks to {label.printedFontSize}: \"{label.plainText}\"");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Messages_read_at_least_as_large_as_the_menu_captions(eLanguageType type)
    {
        UseLanguage(type);
        foreach (var key in s_messageKeys)
        {
            var popup = PopupOpen.Notice(Get(key), "test")!;
            AssertBody(popup, "desc", $"{type} {key}");
            popup.Close();
        }
        // This text has a placeholder, so it is measured with a language name filled in instead of
        // being listed with the plain keys.
        var question = PopupOpen.Notice(string.Format(Get("OptionChangeLanguageConfirm"), game.GetLanguageStr(eLanguageType.PortugueseBrazil)), "test")!;
        AssertBody(question, "desc", $"{type} OptionChangeLanguageConfirm");
        question.Close();

        // From here the popups are left open on top of each other. Each label is searched inside
        // its own popup, so labels that are all named "desc" do not get mixed up.
        var exit = popups.Show<GameExitPopup>()!;
        exit.Init(Get("GameExit"));
        AssertBody(exit, "desc", $"{type} GameExit");
        var consent = popups.Show<GDPRAgreementPopup>()!;
        AssertBody(consent, "desc", $"{type} GDPRDesc");
        // A frame passes before reading because this popup sets its text when it runs; the exit
        // popup gets its text from Init and can be read at once.
        var offer = popups.Show<PurchaseNoAdsPopup>()!;
        Frame();
        AssertBody(offer, "desc", $"{type} PurchaseNoAds");
        var cloud = popups.Show<LoadDataSuccessPopup>()!;
        Frame();
        AssertBody(cloud, "desc", $"{type} LoadDataSuccess");
        var loading = popups.Show<LoadingPopup>()!;
        Frame();
        AssertBody(loading, "text", $"{type} ConnectingDesc");
        var list = popups.Show<ChangeLanguagePopup>()!;
        AssertBody(list, "desc", $"{type} OptionChangeLanguageDesc");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Small_labels_stay_on_one_readable_line(eLanguageType type)
    {
        UseLanguage(type);
        var option = popups.Show<OptionPopup>()!;
        Frame();
        foreach (var toggle in new[] { "btnSound", "btnVibration", "btnPush" })
            for (int i = 0; i < 2; i++)
            {
                Find<UIButton>(option, toggle).Click(); // off, then on again: both words are laid out
                AssertOneLine(Find<UILabel>(option, toggle + "Label"), $"{type} {toggle}");
            }
        foreach (var item in new[] { "btnChangeLanguage", "btnCredits", "btnRate", "btnRestore", "btnTermOfUse", "btnLoadData", "btnSaveData" })
            AssertOneLine(Find<UILabel>(option, item + "Label"), $"{type} {item}");

        var list = popups.Show<ChangeLanguagePopup>()!;
        // Button names carry the enum number, so the loop covers the same range as Languages, from
        // 1 up to but not including Count.
        for (int k = 1; k < (int)eLanguageType.Count; k++)
            AssertOneLine(Find<UILabel>(list, "btnLanguage" + k + "Label"), $"{type} language {k}");
        list.Close();

        var credits = popups.Show<CreditPopup>()!;
        for (int i = 0; i < 5; i++)
            AssertOneLine(Find<UILabel>(credits, "line" + i), $"{type} credits line {i}");
    }
}
