using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

/// <summary>A popup that counts its openings, to see which instance a Show reached.</summary>
public sealed class ProbePopup : PopupBase
{
    public int showCount;

    public override void Show()
    {
        base.Show();
        showCount++;
    }
}

public sealed class PopupManagerTests : PopupFixture
{
    public PopupManagerTests()
    {
        Resources.RegisterPrefab("Prefabs/ProbePopup", () => new GameObject("probe").AddComponent<ProbePopup>().gameObject);
    }

    [Fact]
    public void Two_shows_open_two_named_instances_and_the_next_show_reuses_the_first()
    {
        var first = popups.Show<ProbePopup>()!;
        var second = popups.Show<ProbePopup>()!;

        Assert.Equal("ProbePopup", first.name);
        Assert.Equal("ProbePopup_1", second.name);
        Assert.Equal(2, popups.GetPopupListCount());
        Assert.Same(second, popups.GetLastPopup());
        Assert.Same(popups.UIPopupRoot!.transform, first.transform.parent);

        popups.Close();
        popups.Close();
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.False(first.gameObject.activeSelf);

        var again = popups.Show<ProbePopup>()!;
        Assert.Same(first, again);
        Assert.Equal(2, again.showCount);
        Assert.True(again.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_first_closed_and_the_second_open_a_show_reuses_the_first_and_lookups_see_only_it()
    {
        var first = popups.Show<ProbePopup>()!;
        var second = popups.Show<ProbePopup>()!;
        first.Close();

        Assert.False(popups.CheckExist<ProbePopup>());
        Assert.Null(popups.Get<ProbePopup>());
        Assert.Same(first, popups.Show<ProbePopup>());
        Assert.Same(first, popups.Get<ProbePopup>());
        Assert.True(popups.CheckExist<ProbePopup>());
        Assert.Equal(1, second.showCount);
        Assert.Equal(new[] { "ProbePopup_1", "ProbePopup" }, OpenStack());
    }

    [Fact]
    public void Showing_an_open_type_again_opens_another_instance_without_reshowing_the_open_one()
    {
        var first = popups.Show<ProbePopup>()!;
        popups.Show<ProbePopup>();
        popups.Show<ProbePopup>();
        Assert.Equal(1, first.showCount);
        Assert.Equal(new[] { "ProbePopup", "ProbePopup_1", "ProbePopup_2" }, OpenStack());
    }

    [Fact]
    public void A_popup_opened_by_a_close_callback_keeps_its_own_stack_entry()
    {
        var language = popups.Show<ProbePopup>()!;
        CommonPopup? notice = null;
        language.SetCloseCallback(() => notice = popups.Show<CommonPopup>());

        popups.Close();

        Assert.NotNull(notice);
        Assert.Same(notice, popups.GetLastPopup());
        Assert.Equal(new[] { "CommonPopup" }, OpenStack());
        // the back key can now close it and nothing else
        popups.Close();
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.Null(popups.GetLastPopup());
    }

    [Fact]
    public void Popups_closed_in_reverse_order_empty_the_stack_one_by_one()
    {
        var a = popups.Show<ProbePopup>()!;
        var b = popups.Show<CommonPopup>()!;
        var c = popups.Show<ProbePopup>()!;

        c.Close();
        Assert.Same(b, popups.GetLastPopup());
        b.Close();
        Assert.Same(a, popups.GetLastPopup());
        a.Close();
        Assert.Null(popups.GetLastPopup());
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void A_popup_under_others_that_closes_first_leaves_the_top_entry_in_place()
    {
        var bottom = popups.Show<ProbePopup>()!;
        var top = popups.Show<CommonPopup>()!;

        bottom.Close();

        Assert.Same(top, popups.GetLastPopup());
        Assert.Equal(new[] { "CommonPopup" }, OpenStack());
    }

    [Fact]
    public void Close_with_an_empty_stack_warns_and_changes_nothing()
    {
        popups.Close();
        Assert.Contains("PopupManager:: Close - popup is null.", log.warnings);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void Get_of_a_type_that_is_not_open_warns_with_the_type_name()
    {
        Assert.Null(popups.Get<LoadingPopup>());
        Assert.Contains("PopupManager:: Get - key is NOT ContainsKey. key : LoadingPopup", log.warnings);
    }

    [Fact]
    public void Close_of_a_type_that_is_not_open_warns_with_the_type_name()
    {
        popups.Close<CommonPopup>();
        Assert.Contains("PopupManager:: Close - key is NOT ContainsKey. key: CommonPopup", log.warnings);
    }

    [Fact]
    public void Close_of_a_type_closes_only_the_instance_named_like_it()
    {
        var first = popups.Show<ProbePopup>()!;
        var second = popups.Show<ProbePopup>()!;
        popups.Close<ProbePopup>();
        Assert.False(first.gameObject.activeSelf);
        Assert.True(second.gameObject.activeSelf);
        Assert.Equal(new[] { "ProbePopup_1" }, OpenStack());
    }

    [Fact]
    public void A_type_without_an_asset_warns_with_its_path()
    {
        Resources.UnregisterPrefab("Prefabs/ProbePopup");
        Assert.Null(popups.Show<ProbePopup>());
        Assert.Contains("PopupManager:: Show - rawObj is null. path: Prefabs/ProbePopup", log.warnings);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void An_asset_without_the_popup_component_is_refused()
    {
        Resources.RegisterPrefab("Prefabs/ProbePopup", () => new GameObject("plain"));
        Assert.Null(popups.Show<ProbePopup>());
        Assert.Contains("PopupManager:: Show - obj is null. GetComponent is empty. name: PopupBase", log.warnings);

        Resources.RegisterPrefab("Prefabs/ProbePopup", () => new GameObject("other").AddComponent<CommonPopup>().gameObject);
        Assert.Null(popups.Show<ProbePopup>());
        Assert.Contains("PopupManager:: Show - popup is null. GetComponent is empty. name: PopupBase", log.warnings);
    }

    [Fact]
    public void Without_a_root_the_manager_finds_the_popup_root_by_name_or_warns()
    {
        popups.Clear();
        var popup = popups.Show<ProbePopup>()!;
        Assert.Equal("UIPopupRoot", popup.transform.parent!.name);

        popups.Clear();
        GameObject.Destroy(GameObject.Find("UIPopupRoot"));
        Assert.Null(popups.Show<ProbePopup>());
        Assert.Contains("PopupManager:: Show - m_UIPopupRoot is null.", log.warnings);
    }

    [Fact]
    public void A_reused_popup_loads_nothing_new()
    {
        int built = 0;
        Resources.RegisterPrefab("Prefabs/ProbePopup", () =>
        {
            built++;
            return new GameObject("probe").AddComponent<ProbePopup>().gameObject;
        });
        for (int i = 0; i < 3; i++) popups.Show<ProbePopup>()!.Close();
        Assert.Equal(1, built);
    }

    [Fact]
    public void The_thirteenth_open_instance_of_a_type_is_refused()
    {
        for (int i = 0; i < 12; i++) Assert.NotNull(popups.Show<ProbePopup>());
        Assert.Equal("ProbePopup_11", popups.GetLastPopup()!.name);
        Assert.Null(popups.Show<ProbePopup>());
        Assert.Equal(12, popups.GetPopupListCount());
        Assert.Equal(12, OpenStack().Count);
    }

    [Fact]
    public void A_later_popup_draws_and_takes_presses_above_an_earlier_one()
    {
        var first = popups.Show<CommonPopup>()!;
        first.Init("a");
        var second = popups.Show<CommonPopup>()!;
        second.Init("b");
        Frame();

        var hit = UIEventSystem.HitTest(new System.Numerics.Vector2(0f, -170f));
        Assert.NotNull(hit);
        Assert.True(hit!.transform.IsChildOf(second.transform));
    }

    [Fact]
    public void A_close_callback_runs_while_its_popup_is_still_open_and_registered()
    {
        var popup = popups.Show<ProbePopup>()!;
        (bool registered, bool active, int open)? seen = null;
        popup.SetCloseCallback(() => seen = (popups.CheckExist<ProbePopup>(), popup.gameObject.activeSelf, popups.GetPopupListCount()));
        popup.Close();
        Assert.Equal((true, true, 1), seen);
        Assert.False(popups.CheckExist<ProbePopup>());
    }
}
