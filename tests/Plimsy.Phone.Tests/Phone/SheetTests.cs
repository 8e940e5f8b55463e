using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;
using static Plimsy.Tests.Phone.FrameTests;

namespace Plimsy.Tests.Phone;

/// <summary>System sheets: answered by the player, by the scenario, or by the timeout; drawn above everything.</summary>
public class SheetTests : PhoneFixture
{
    [Fact]
    public void A_sheet_the_scenario_answers_stays_up_for_the_answer_delay_then_answers_itself()
    {
        var phone = Phone("{\"phone\": {\"sheetAnswerSeconds\": 0.5}}");
        string? answer = null;
        phone.sheets.Show(Sheet("chooser", "sheetCancel", "sheetOk", a => answer = a));
        Step(29);
        Assert.Null(answer);
        Assert.NotNull(UIEventSystem.FindButton("sheetOk"));
        Step(2);
        Assert.Equal("sheetOk", answer);
        Assert.Equal(eSheetAnswerSource.Scenario, phone.sheets.shown[0].source);
        Step();
        Assert.Null(UIEventSystem.FindButton("sheetOk"));
    }

    [Fact]
    public void An_unanswered_sheet_takes_its_default_answer_at_the_timeout()
    {
        var phone = Phone("{\"phone\": {\"sheetTimeoutSeconds\": 1}}");
        string? answer = null;
        phone.sheets.Show(Sheet("prompt", "sheetCancel", onResult: a => answer = a));
        Step(59);
        Assert.Null(answer);
        Step(2);
        Assert.Equal("sheetCancel", answer);
        Assert.Equal(eSheetAnswerSource.Timeout, phone.sheets.shown[0].source);
    }

    [Fact]
    public void A_click_on_a_named_button_answers_and_sheets_come_one_after_another_in_order()
    {
        var phone = Phone();
        var host = new HeadlessHost(AppContext.BaseDirectory);
        var answers = new List<string>();
        phone.sheets.Show(Sheet("first", "sheetCancel", onResult: a => answers.Add("first:" + a)));
        phone.sheets.Show(Sheet("second", "sheetCancel", onResult: a => answers.Add("second:" + a)));
        host.Step();
        Assert.True(host.Click("sheetOk"));
        host.Step(2);
        Assert.Equal(new[] { "first:sheetOk" }, answers);
        Assert.True(host.Click("sheetCancel"));
        host.Step(2);
        Assert.Equal(new[] { "first:sheetOk", "second:sheetCancel" }, answers);
        Assert.Equal(new[] { "first", "second" }, phone.sheets.shown.Select(s => s.name));
    }

    [Fact]
    public void The_sheet_covers_the_popups_and_is_marked_as_the_simulated_phone()
    {
        Phone().sheets.Show(Sheet("prompt", "sheetCancel"));
        var underneath = new GameObject("popup");
        underneath.AddComponent<UIPanel>(p => p.depth = 100);
        var hidden = new GameObject("btnUnder", underneath.transform);
        hidden.AddComponent<UISprite>(s => s.SetDimensions(2000, 2000));
        hidden.AddComponent<UIButton>();
        Step();
        var centre = UIEventSystem.FindButton("sheetOk")!.gameObject.m_widget!.WorldCenter();
        Assert.Equal("sheetOk", UIEventSystem.HitTest(new System.Numerics.Vector2(centre.X, centre.Y))?.name);
        Assert.Null(UIEventSystem.HitTest(new System.Numerics.Vector2(0f, 500f)));
        var mark = GameObject.Find("markLabel")!.GetComponent<UILabel>()!;
        Assert.Contains(SheetLayer.MARK_TEXT, mark.text);
    }

    [Fact]
    public void The_keys_reach_only_the_sheet_buttons_over_a_popup_and_enter_answers_the_focused_one()
    {
        var phone = Phone();
        string? answer = null;
        var popup = new GameObject("popup");
        popup.AddComponent<UIPanel>(p => p.depth = 100);
        var backdrop = new GameObject("dim", popup.transform);
        backdrop.AddComponent<UISprite>(s =>
        {
            s.SetDimensions(4000, 4000);
            s.blocksPointer = true;
        });
        var under = new GameObject("btnUnder", popup.transform);
        under.AddComponent<UISprite>(s => s.SetDimensions(200, 80));
        under.AddComponent<UIButton>();
        phone.sheets.Show(Sheet("prompt", "sheetCancel", onResult: a => answer = a));
        Step();
        Step();
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        Assert.Equal(new[] { "sheetOk", "sheetCancel" }, UIKeyboardFocus.candidates.Select(b => b.name));
        StepWith(InputSnapshot.None with { navigate = UINavigation.Next });
        StepWith(InputSnapshot.None with { navigate = UINavigation.Next });
        Assert.Equal("sheetCancel", UIKeyboardFocus.focused?.name);
        StepWith(InputSnapshot.None with { confirmDown = true });
        StepWith(InputSnapshot.None with { confirmUp = true });
        Assert.Equal("sheetCancel", answer);
        Assert.Equal(eSheetAnswerSource.Player, phone.sheets.shown[0].source);
        Step();
        Assert.Equal(new[] { "btnUnder" }, UIKeyboardFocus.candidates.Select(b => b.name));
    }

    [Fact]
    public void A_delayed_button_appears_and_answers_only_after_the_countdown()
    {
        var phone = Phone();
        string? answer = null;
        phone.sheets.Show(new SheetRequest
        {
            name = "ad",
            title = "Ad",
            buttons = new[] { new SheetButton("sheetAdClose", "Close", delayed: true) },
            defaultAnswer = "sheetAdClose",
            countdownSeconds = 2,
            onResult = a => answer = a,
        });
        Step(60);
        Assert.False(phone.sheets.Press("sheetAdClose"));
        Assert.Null(UIEventSystem.FindButton("sheetAdClose"));
        Step(61);
        Assert.NotNull(UIEventSystem.FindButton("sheetAdClose"));
        Assert.True(phone.sheets.Press("sheetAdClose"));
        Assert.Equal("sheetAdClose", answer);
    }

    [Fact]
    public void A_sheet_survives_a_scene_change()
    {
        var phone = Phone();
        phone.sheets.Show(Sheet("prompt", "sheetCancel"));
        Step();
        SceneManager.LoadSceneNow(0);
        Step();
        Assert.NotNull(UIEventSystem.FindButton("sheetOk"));
    }

    [Fact]
    public void A_new_phone_in_the_same_scene_shows_its_own_sheets_not_the_old_ones()
    {
        Phone().sheets.Show(Sheet("old", "sheetCancel"));
        Step();
        PhoneServices.Uninstall();
        Phone().sheets.Show(Sheet("new", "sheetCancel"));
        Step();
        Assert.Null(GameObject.Find("sheet_old"));
        Assert.NotNull(GameObject.Find("sheet_new"));
    }
}
