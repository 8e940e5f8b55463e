using System.Text.RegularExpressions;
using System.Xml.Linq;
using Plimsy.Game;

namespace Plimsy.Tests.Content;

/// <summary>Every cell of the shipped string table, read straight from the file and through the manager.</summary>
public sealed class LocalizationTableTests : ContentFixture
{
    static readonly string[] s_keys =
    {
        "AlertCheating", "AppName", "AppNameFarrowind", "AppNameTessaloo", "AppStore", "AppStoreConnectionError", "Best",
        "Cancel", "CheckPermission", "CheckPermissionGetAccounts", "CheckPermissionIOS", "CheckPermissionReadExternalStorage",
        "CheckPermissionWriteExternalStorage", "CloudNotAvailable", "Confirm", "ConnectingDesc", "CreditsArt", "CreditsDesign", "Etc", "GDPR",
        "GDPRAgreement", "GDPRAlert",
        "GDPRDesc", "GDPRNotAgreement", "GameExit", "Gold", "GooglePlay", "GooglePlayConnectionError", "LoadDataDesc",
        "LoadDataFail", "LoadDataNotExist", "LoadDataSuccess", "Loading", "NetworkFail", "NoAds", "Off", "On",
        "OptionChangeLanguage", "OptionChangeLanguageConfirm", "OptionChangeLanguageDesc", "OptionChangeLanguageSelected",
        "OptionCreditsCreateBy", "OptionLoadData", "OptionPurchaseRestore", "OptionPush", "OptionZelvaroGames",
        "OptionRateThisApp", "OptionReduceFlashing", "OptionSaveData", "OptionSound", "OptionTermsOfAgreement", "OptionVibration",
        "PurchaseChildProtectionFail", "PurchaseFail", "PurchaseNoAds", "PurchaseNoAdsSubDesc", "PurchasePending", "PurchaseRestoreDesc",
        "PurchaseRestoreFail", "PurchaseRestoreSuccess", "PurchaseSuccessDescThankyou", "PushMessage", "RateThisAppDesc",
        "Records", "RecordsDate", "RecordsDateFormat", "RecordsEmpty", "RecordsGold", "RecordsPassages", "RecordsRuns",
        "RecordsTimePlayed",
        "SNSFail", "SNSMessage", "SaveDataCloudKept", "SaveDataDesc", "SaveDataFail", "SaveDataSuccess", "Score", "ScreenShotSaveFail",
        "ScreenShotSaved", "ScreenShotShare", "ShowVideoAdsCancel",
        "TapToContinue", "ThankYouForPurchaseNoAds", "TimeoutDesc",
        "HostFullScreen", "HostSoundOff", "HostSoundOn", "HostWindowed",
        "Achievements", "AchievementUnlocked", "AchievementNoAds", "AchievementGold", "AchievementScore", "AchievementPlayCount",
    };

    static readonly string[] s_placeholderKeys =
    {
        "OptionChangeLanguageDesc", "OptionChangeLanguageConfirm", "CheckPermission", "LoadDataNotExist",
        "PurchaseSuccessDescThankyou", "SNSMessage", "ScreenShotSaveFail", "ScreenShotSaved",
        "AchievementGold", "AchievementScore", "AchievementPlayCount",
    };

    // Names: the same in every language.
    static readonly string[] s_names =
    {
        "AppName", "AppNameFarrowind", "AppNameTessaloo", "OptionZelvaroGames", "AppStore", "GooglePlay",
    };

    // One word that many languages share with English: "OK".
    static readonly string[] s_sharedWords = { "Confirm" };

    // Shown as they stand (not through GetColorText), so a highlight marker would show as brackets.
    static readonly string[] s_plainTextKeys =
    {
        "GameExit", "GDPR", "GDPRDesc", "GDPRAgreement", "GDPRNotAgreement", "GDPRAlert", "LoadDataSuccess", "Loading",
        "ConnectingDesc", "SNSMessage", "ScreenShotShare", "PushMessage", "AppName", "OptionCreditsCreateBy",
        "TapToContinue", "CreditsArt", "CreditsDesign",
        "Records", "RecordsDate", "RecordsDateFormat", "RecordsEmpty", "RecordsGold", "RecordsPassages", "RecordsRuns",
        "RecordsTimePlayed",
        "HostFullScreen", "HostSoundOff", "HostSoundOn", "HostWindowed",
        "Achievements", "AchievementUnlocked", "AchievementNoAds", "AchievementGold", "AchievementScore", "AchievementPlayCount",
    };

    static readonly string[] s_languages = Enumerable.Range(1, 15).Select(k => ((eLanguageType)k).ToString()).ToArray();

    static readonly Lazy<XElement[]> s_rows = new(() =>
        XDocument.Load(Plimsy.Tests.Assets.AssetFolder.File("XML", "Localization.xml")).Root!.Elements("Localization").ToArray());

    static XElement[] rows => s_rows.Value;

    static string Cell(string key, string language) =>
        rows.Single(r => (string?)r.Element("Key") == key).Element(language)!.Value;

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in s_languages) data.Add(language);
        return data;
    }

    [Fact]
    public void The_document_is_the_localisation_table_and_holds_only_its_rows()
    {
        var root = XDocument.Load(Plimsy.Tests.Assets.AssetFolder.File("XML", "Localization.xml")).Root!;
        Assert.Equal("Localizations", root.Name.LocalName);
        Assert.All(root.Elements(), e => Assert.Equal("Localization", e.Name.LocalName));
    }

    [Fact]
    public void Every_key_the_game_asks_for_is_present_exactly_once_and_no_other()
    {
        var keys = rows.Select(r => r.Elements("Key").Single().Value).ToArray();
        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(s_keys.OrderBy(k => k, StringComparer.Ordinal), keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void Every_row_has_one_non_empty_cell_per_language_and_nothing_else()
    {
        foreach (var row in rows)
        {
            string key = row.Element("Key")!.Value;
            Assert.Equal(new[] { "Key" }.Concat(s_languages), row.Elements().Select(e => e.Name.LocalName));
            foreach (var language in s_languages)
            {
                string text = row.Element(language)!.Value;
                Assert.False(string.IsNullOrWhiteSpace(text), $"{key}/{language} is empty");
                Assert.Equal(text.Trim(), text);
            }
        }
    }

    [Fact]
    public void Exactly_the_format_keys_carry_a_placeholder_in_every_language_and_format_cleanly()
    {
        foreach (var row in rows)
        {
            string key = row.Element("Key")!.Value;
            bool expected = s_placeholderKeys.Contains(key);
            foreach (var language in s_languages)
            {
                string text = row.Element(language)!.Value;
                Assert.True(expected == text.Contains("{0}"), $"{key}/{language}: placeholder {(expected ? "missing" : "unexpected")}");
                Assert.Equal(expected ? 1 : 0, Regex.Matches(text, @"\{0\}").Count);
                Assert.DoesNotContain("{1}", text);
                if (expected) Assert.DoesNotContain("{0}", string.Format(text, "X"));
            }
        }
    }

    [Fact]
    public void Highlight_markers_are_balanced_and_follow_the_English_text()
    {
        foreach (var row in rows)
        {
            string key = row.Element("Key")!.Value;
            int englishMarkers = Regex.Matches(row.Element("English")!.Value, @"\(\(").Count;
            foreach (var language in s_languages)
            {
                string text = row.Element(language)!.Value;
                Assert.True(MarkersPairUp(text), $"{key}/{language}: markers do not pair up: {text}");
                Assert.True(englishMarkers == Regex.Matches(text, @"\(\(").Count, $"{key}/{language}: highlights differ from English");
            }
        }
    }

    /// <summary>Every "((" is closed by a "))" before the next "((" opens, and nothing is left open.</summary>
    static bool MarkersPairUp(string text)
    {
        bool open = false;
        foreach (Match marker in Regex.Matches(text, @"\(\(|\)\)"))
        {
            bool opening = marker.Value == "((";
            if (opening == open) return false;
            open = opening;
        }
        return !open;
    }

    [Fact]
    public void Texts_shown_as_they_stand_carry_no_markup()
    {
        foreach (var key in s_plainTextKeys)
            foreach (var language in s_languages)
            {
                string text = Cell(key, language);
                Assert.DoesNotContain("((", text);
                Assert.DoesNotContain("))", text);
            }
    }

    [Fact]
    public void No_text_holds_square_brackets_that_the_labels_would_read_as_colour_tags()
    {
        foreach (var row in rows)
            foreach (var language in s_languages)
                Assert.DoesNotContain(row.Element(language)!.Value, c => c is '[' or ']');
    }

    [Fact]
    public void No_translation_is_left_in_English_except_the_names()
    {
        foreach (var row in rows)
        {
            string key = row.Element("Key")!.Value;
            string english = row.Element("English")!.Value;
            foreach (var language in s_languages.Skip(1))
            {
                bool same = row.Element(language)!.Value == english;
                if (s_names.Contains(key)) Assert.True(same, $"{key}/{language} should keep the name {english}");
                else if (!s_sharedWords.Contains(key)) Assert.False(same, $"{key}/{language} is still the English text");
            }
        }
    }

    [Fact]
    public void The_no_ads_hint_names_the_restore_button_as_the_option_popup_labels_it()
    {
        foreach (var language in s_languages)
        {
            string hint = Cell("PurchaseNoAdsSubDesc", language);
            string button = Cell("OptionPurchaseRestore", language);
            Assert.Contains("((" + button + "))", hint);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_has_a_date_pattern_that_shows_day_month_and_year(string language)
    {
        string shown = new DateTime(2024, 5, 17).ToString(Cell("RecordsDateFormat", language), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains("2024", shown);
        Assert.Contains("05", shown);
        Assert.Contains("17", shown);
        Assert.Equal(10, shown.Length);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_language_loads_every_key_without_a_warning(string language)
    {
        UseShippedAssets();
        LocalizeManager.Instance.SetCurrLanguage(Enum.Parse<eLanguageType>(language));
        LocalizeManager.Instance.LoadLocalization();
        Assert.Empty(log.warnings);
        Assert.Equal(s_keys.Length, LocalizeManager.Instance.localizeList.Count);
        Assert.All(s_keys, key => Assert.NotEqual("", LocalizeManager.Instance.Get(key)));
    }

    [Fact]
    public void A_highlighted_text_turns_into_colour_tags_without_leftover_brackets()
    {
        UseShippedAssets();
        foreach (var language in s_languages)
        {
            LocalizeManager.Instance.Init();
            LocalizeManager.Instance.SetCurrLanguage(Enum.Parse<eLanguageType>(language));
            LocalizeManager.Instance.LoadLocalization();
            string text = GameManager.Instance.GetColorText(string.Format(LocalizeManager.Instance.Get("OptionChangeLanguageConfirm"), "Português do Brasil"));
            Assert.DoesNotContain("((", text);
            Assert.DoesNotContain("))", text);
            Assert.Contains("[D53A10]Português do Brasil[-]", text);
        }
    }
}
