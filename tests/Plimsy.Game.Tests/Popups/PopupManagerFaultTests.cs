using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

public sealed class MisbuiltPopup : PopupBase { }

public sealed class DecoyPopup : PopupBase { }

/// <summary>Broken popup assets and popups whose objects died: a warning each, nothing left behind, no crash.</summary>
public sealed class PopupManagerFaultTests : PopupFixture
{
    public PopupManagerFaultTests()
    {
        Resources.RegisterPrefab("Prefabs/ProbePopup", () => new GameObject("probe").AddComponent<ProbePopup>().gameObject);
    }

    static int Objects(string name) => SceneManager.activeScene!.rootObjects.Count(o => o.name == name);

    [Fact]
    public void An_asset_without_a_popup_warns_returns_none_and_leaves_no_object()
    {
        Resources.RegisterPrefab("Prefabs/MisbuiltPopup", () => new GameObject("misbuilt"));
        Assert.Null(popups.Show<MisbuiltPopup>());
        Assert.Contains("PopupManager:: Show - obj is null. GetComponent is empty. name: PopupBase", log.warnings);
        Assert.Equal(0, Objects("misbuilt"));
    }

    [Fact]
    public void An_asset_holding_another_popup_warns_returns_none_and_leaves_no_object()
    {
        Resources.RegisterPrefab("Prefabs/MisbuiltPopup", () => new GameObject("decoy").AddComponent<DecoyPopup>().gameObject);
        Assert.Null(popups.Show<MisbuiltPopup>());
        Assert.Contains("PopupManager:: Show - popup is null. GetComponent is empty. name: PopupBase", log.warnings);
        Assert.Equal(0, Objects("decoy"));
    }

    [Fact]
    public void An_asset_that_builds_nothing_warns_and_returns_none()
    {
        Resources.RegisterPrefab("Prefabs/MisbuiltPopup", () => null!);
        Assert.Null(popups.Show<MisbuiltPopup>());
        Assert.Contains("PopupManager:: Show - gameObj is null. Instantiate is empty. name: MisbuiltPopup", log.warnings);
    }

    [Fact]
    public void A_pooled_popup_whose_object_died_warns_once_and_the_next_show_builds_a_new_one()
    {
        var first = popups.Show<ProbePopup>()!;
        first.Close();
        GameObject.Destroy(first.gameObject);
        Assert.Null(popups.Show<ProbePopup>());
        Assert.Contains("PopupManager:: Show - obj is null. name: ProbePopup, m_popupPoolList.Count: 1", log.warnings);
        var second = popups.Show<ProbePopup>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void The_back_key_over_a_popup_whose_object_died_warns_and_drops_it_from_the_stack()
    {
        var under = popups.Show<CommonPopup>()!;
        var dead = popups.Show<ProbePopup>()!;
        GameObject.Destroy(dead.gameObject);
        popups.Close();
        Assert.Contains("PopupManager:: Close - popup is null.", log.warnings);
        Assert.Same(under, popups.GetLastPopup());
    }

    [Fact]
    public void A_popup_whose_object_died_is_forgotten_by_Get_and_Close_of_its_type()
    {
        var dead = popups.Show<ProbePopup>()!;
        GameObject.Destroy(dead.gameObject);
        Assert.Null(popups.Get<ProbePopup>());
        Assert.Contains("PopupManager:: Get - obj is null.", log.warnings);
        Assert.False(popups.CheckExist<ProbePopup>());

        Assert.Null(popups.Show<ProbePopup>()); // its pool entry is dead too
        var other = popups.Show<ProbePopup>()!;
        GameObject.Destroy(other.gameObject);
        popups.Close<ProbePopup>();
        Assert.False(popups.CheckExist<ProbePopup>());
        Assert.Equal(2, log.warnings.Count(w => w == "PopupManager:: Close - popup is null." || w == "PopupManager:: Get - obj is null."));
    }

    [Fact]
    public void Twelve_of_one_popup_may_be_open_and_the_thirteenth_is_refused_with_a_warning()
    {
        for (int i = 0; i < 12; i++) Assert.NotNull(popups.Show<ProbePopup>());
        Assert.Null(popups.Show<ProbePopup>());
        Assert.Contains("PopupManager:: Show - too many open. name: ProbePopup_11", log.warnings);
        Assert.Equal(12, popups.GetPopupListCount());
    }

    [Fact]
    public void Without_a_popup_root_popups_go_under_the_UI_root()
    {
        SceneManager.RegisterScene(2, () => new GameObject("UIRoot"));
        SceneManager.LoadSceneNow(2);
        popups.Clear();
        var popup = popups.Show<ProbePopup>()!;
        Assert.Equal("UIRoot", popup.transform.parent!.name);
    }

    [Fact]
    public void With_both_roots_popups_go_under_the_popup_root()
    {
        SceneManager.RegisterScene(2, () => { new GameObject("UIRoot"); new GameObject("UIPopupRoot"); });
        SceneManager.LoadSceneNow(2);
        popups.Clear();
        var popup = popups.Show<ProbePopup>()!;
        Assert.Equal("UIPopupRoot", popup.transform.parent!.name);
    }

    [Fact]
    public void The_back_key_over_a_lone_popup_whose_object_died_empties_the_stack()
    {
        var dead = popups.Show<ProbePopup>()!;
        GameObject.Destroy(dead.gameObject);
        popups.Close();
        Assert.Null(popups.GetLastPopup());
    }

    [Fact]
    public void Closing_by_type_warns_only_about_what_went_wrong()
    {
        popups.Close<ProbePopup>();
        Assert.Equal(new[] { "PopupManager:: Close - key is NOT ContainsKey. key: ProbePopup" }, log.warnings.Where(w => w.StartsWith("PopupManager::")));
        popups.Show<ProbePopup>();
        popups.Close<ProbePopup>();
        Assert.False(popups.CheckExist<ProbePopup>());
        Assert.Single(log.warnings, w => w.StartsWith("PopupManager::"));
    }

    [Fact]
    public void After_the_scene_changes_popups_go_under_the_new_scenes_root()
    {
        Assert.NotNull(popups.Show<CommonPopup>()); // finds and keeps this scene's root
        SceneManager.RegisterScene(2, () => new GameObject("UIPopupRoot"));
        SceneManager.LoadSceneNow(2);
        var popup = popups.Show<ProbePopup>()!;
        Assert.False(popup.transform.parent!.gameObject.isDestroyed);
        Assert.Same(GameObject.Find("UIPopupRoot"), popup.transform.parent.gameObject);
    }

    // the loading scene clears the manager before the game scene is built again
    [Fact]
    public void After_the_loading_scenes_clear_nothing_of_the_old_scene_counts_as_open()
    {
        popups.Show<ProbePopup>();
        popups.Show<ProbePopup>();
        popups.Clear();
        SceneManager.RegisterScene(2, () => new GameObject("UIPopupRoot"));
        SceneManager.LoadSceneNow(2);

        Assert.Equal(0, popups.GetPopupListCount()); // else the back key would close nothing instead of asking to exit
        Assert.False(popups.CheckExist<ProbePopup>());
        Assert.Null(popups.GetLastPopup());
        var popup = popups.Show<ProbePopup>()!;
        Assert.Equal("ProbePopup", popup.gameObject.name);
        Assert.Same(popup, popups.Get<ProbePopup>());
        Assert.Same(popup, popups.GetLastPopup());
        Assert.Equal(new[] { "ProbePopup" }, OpenStack());
    }
}
