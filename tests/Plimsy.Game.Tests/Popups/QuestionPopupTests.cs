/*
 * Drives CommonPopup and GameExitPopup through one table of Kind entries, so the same assertions
 * cover both types. Each theory opens a popup, calls Init to make it a one-button notice, then
 * sets the confirm and cancel callbacks, which turn it into a question. The facts call PopupOpen
 * directly, for a popup that fails to open and for a question. The popup manager and the log come
 * from the PopupFixture base.
 */
using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

/// <summary>The notice and question steps the message and exit popups share, and the one way popups are opened.</summary>
public sealed class QuestionPopupTests : PopupFixture
{
    public QuestionPopupTests() => Texts("Cancel", "Confirm", "AppNameFarrowind", "AppNameTessaloo", "OptionZelvaroGames");

    /// <summary>Opening, Init and the typed setters of each popup, so one table drives both.</summary>
    public sealed record Kind(string name, Func<QuestionPopupBase> open, Action<QuestionPopupBase, string> init,
        Action<QuestionPopupBase, Action> ask, Action<QuestionPopupBase, Action> onCancel)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The entries hold only lambdas, so popups is first read when a test calls open. xUnit
    /// enumerates this data before it constructs the test class, and reading the manager here would
    /// come too early.
    /// </summary>
    public static TheoryData<Kind> Kinds() => new(
        new Kind("CommonPopup", () => popups.Show<CommonPopup>()!, (p, t) => ((CommonPopup)p).Init(t),
            (p, a) => ((CommonPopup)p).SetOnClickConfirmCallback(() => a()), (p, a) => ((CommonPopup)p).SetOnClickCancelCallback(() => a())),
        new Kind("GameExitPopup", () => popups.Show<GameExitPopup>()!, (p, t) => ((GameExitPopup)p).Init(t),
            (p, a) => ((GameExitPopup)p).SetOnClickConfirmCallback(() => a()), (p, a) => ((GameExitPopup)p).SetOnClickCancelCallback(() => a())));

    static UIButton Button(PopupBase p, string name) => Find<UIButton>(p, name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_notice_becomes_a_question_and_each_answer_runs_once_before_the_close(Kind kind)
    {
        var popup = kind.open();
        kind.init(popup, "q");
        // Init alone leaves a single answer, so cancel is hidden and confirm sits at x = 0. Once
        // the callbacks are set, the pair stands at x = -120 and x = 120 on the same height.
        Assert.False(Button(popup, "btnCancel").gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, -170f, 0f), Button(popup, "btnConfirm").transform.localPosition);

        var seen = new List<string>();
        // Recording activeSelf inside the callback captures the order: "open: True" can only
        // appear if the action runs before the popup is deactivated.
        kind.ask(popup, () => seen.Add("confirm, open: " + popup.gameObject.activeSelf));
        kind.onCancel(popup, () => seen.Add("cancel"));
        Assert.Equal(new Vector3(-120f, -170f, 0f), Button(popup, "btnCancel").transform.localPosition);
        Assert.Equal(new Vector3(120f, -170f, 0f), Button(popup, "btnConfirm").transform.localPosition);
        Frame();

        Button(popup, "btnConfirm").Click();
        popup.OnClickConfirm(); // a second answer finds the slot empty
        // One entry covers two rules: the repeated confirm added nothing, and the cancel callback
        // did not run on a confirm.
        Assert.Equal(new[] { "confirm, open: True" }, seen);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reopening_clears_the_answers_of_the_last_use(Kind kind)
    {
        var popup = kind.open();
        kind.init(popup, "q");
        var seen = new List<string>();
        kind.ask(popup, () => seen.Add("confirm"));
        kind.onCancel(popup, () => seen.Add("cancel"));
        // Closing without an answer leaves both callbacks unused. The manager hands back the same
        // instance on the next open, so they would still fire unless reopening clears them.
        popup.Close();

        var again = kind.open();
        Assert.Same(popup, again);
        again.OnClickCancel();
        Assert.Empty(seen);
    }

    [Fact]
    public void A_popup_that_cannot_open_is_reported_with_its_caller()
    {
        // A factory that returns null makes the open fail, which ShowOrWarn must turn into a null
        // result and a warning that starts with the caller's text.
        Resources.RegisterPrefab("Prefabs/CreditPopup", () => null!);
        using var log = Log.Capture();
        Assert.Null(PopupOpen.ShowOrWarn<CreditPopup>("Caller:: Step"));
        Assert.Contains("Caller:: Step - popup is null.", log.warnings);
    }

    [Fact]
    public void A_question_opens_the_message_popup_with_both_buttons_and_its_action()
    {
        bool confirmed = false;
        var popup = PopupOpen.Question("Sure?", () => confirmed = true, "Caller:: Step")!;
        Assert.Equal("Sure?", MessageOf(popup));
        Assert.True(Button(popup, "btnCancel").gameObject.activeSelf);
        popup.OnClickConfirm();
        Assert.True(confirmed);
    }
}
