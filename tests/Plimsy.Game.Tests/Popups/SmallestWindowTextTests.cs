/*
 * Opens popups one after another in a 360 by 640 window and measures the labels that are drawn,
 * once per language. The local Check function takes a popup, lets it settle for some frames,
 * measures, closes it and lets frames pass again, so that its labels do not count in the next
 * check. Texts come from TextFitTests.UseLanguage, which must run before any popup opens.
 */
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

/// <summary>At the smallest window the game allows, every label of every popup prints at least 9 pixels tall, in every language.</summary>
public sealed class SmallestWindowTextTests : PopupFixture
{
    const float MIN_PIXELS = 9f;

    public override void Dispose()
    {
        // The screen size is static and outlives the test, so it is put back for the tests that
        // follow.
        Screen.SetSize(720, 1280);
        base.Dispose();
    }

    /// <summary>Every active label drawn now, with its printed height in pixels at the current window.</summary>
    internal static void AssertEveryLabelReadable(string what)
    {
        float pixelsPerUnit = 1f / Screen.unitsPerPixel;
        foreach (var widget in UIDrawList.Build())
        {
            if (widget is not UILabel label || string.IsNullOrWhiteSpace(label.plainText)) continue;
            // Converts the fitted font size from interface units to pixels. With 2 units per pixel
            // and a scale of 1, size 18 prints 18 / 2 = 9 pixels and just passes.
            float pixels = label.printedFontSize * label.transform.lossyScale.Y * pixelsPerUnit;
            Assert.True(pixels >= MIN_PIXELS, $"{what}: \"{label.plainText}\" ({label.gameObject.name}) prints {pixels:0.0} px");
        }
    }

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void Every_popup_label_reads_at_the_smallest_window(eLanguageType type)
    {
        // the smallest window the README promises
        Screen.SetSize(360, 640);
        TextFitTests.UseLanguage(type);
        void Check(PopupBase? popup, string what)
        {
            Assert.NotNull(popup);
            Frame(40);
            AssertEveryLabelReadable($"{type} {what}");
            popup!.Close();
            Frame(40);
        }
        Check(PopupOpen.Notice(LocalizeManager.Instance.Get("GDPRDesc"), "test"), "notice");
        Check(popups.Show<OptionPopup>(), "options");
        Check(popups.Show<ChangeLanguagePopup>(), "languages");
        Check(popups.Show<CreditPopup>(), "credits");
        Check(popups.Show<GDPRAgreementPopup>(), "consent");
        Check(popups.Show<PurchaseNoAdsPopup>(), "no-ads offer");
        Check(popups.Show<LoadDataSuccessPopup>(), "cloud data");
        Check(popups.Show<LoadingPopup>(), "loading");
        Check(popups.Show<RecordsPopup>(), "records");
        var achievements = popups.Show<RecordsPopup>();
        Frame();
        // A failed open passes through the null-conditional call, so Check reports it by name of
        // assertion instead of a null reference here.
        achievements?.ShowAchievementsTab();
        Check(achievements, "achievements");
        var exit = popups.Show<GameExitPopup>();
        exit?.Init(LocalizeManager.Instance.Get("GameExit"));
        Check(exit, "exit");
    }
}
