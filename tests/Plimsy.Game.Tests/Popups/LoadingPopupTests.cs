using Plimsy.Game;

namespace Plimsy.Tests.Popups;

public sealed class LoadingPopupTests : PopupFixture
{
    const int FRAMES_15_S = 15 * 60;

    public LoadingPopupTests() => Texts("ConnectingDesc", "TimeoutDesc", "Cancel", "Confirm");

    static LoadingPopup ShowLoading(Action onTimeOut)
    {
        var loading = popups.Show<LoadingPopup>()!;
        loading.SetTimeoutCallback(() => onTimeOut());
        return loading;
    }

    [Fact]
    public void The_time_out_fires_once_after_15_seconds_and_its_message_stays_on_top()
    {
        int fired = 0;
        ShowLoading(() =>
        {
            fired++;
            popups.Show<CommonPopup>()!.Init("<TimeoutDesc>");
        });

        Frame(FRAMES_15_S - 5);
        Assert.Equal(0, fired);
        Assert.True(popups.CheckExist<LoadingPopup>());

        Frame(10);
        Assert.Equal(1, fired);
        Assert.False(popups.CheckExist<LoadingPopup>());
        Assert.Equal(new[] { "CommonPopup" }, OpenStack());

        Frame(FRAMES_15_S * 2);
        Assert.Equal(1, fired);
        Assert.Equal(new[] { "CommonPopup" }, OpenStack());
    }

    [Fact]
    public void A_result_before_the_time_out_closes_it_and_the_time_out_never_runs()
    {
        int fired = 0;
        ShowLoading(() => fired++);
        Frame(60);
        LoadingPopup.CloseOpenPopup();
        Frame(FRAMES_15_S);
        Assert.Equal(0, fired);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void Closed_by_the_back_key_it_never_times_out_later_nor_closes_another_popup()
    {
        int fired = 0;
        var loading = ShowLoading(() => fired++);
        Frame(60);
        popups.Close(); // the back key's action
        Assert.False(loading.checkTime);

        var question = popups.Show<CommonPopup>()!;
        question.Init("later");
        Frame(FRAMES_15_S + 60);

        Assert.Equal(0, fired);
        Assert.True(question.gameObject.activeSelf);
        Assert.Equal(new[] { "CommonPopup" }, OpenStack());
    }

    [Fact]
    public void Each_opening_counts_its_15_seconds_afresh_and_starts_without_a_time_out_action()
    {
        int fired = 0;
        ShowLoading(() => fired++);
        Frame(FRAMES_15_S - 60);
        LoadingPopup.CloseOpenPopup();

        var again = popups.Show<LoadingPopup>()!;
        Frame(FRAMES_15_S - 60);
        Assert.True(popups.CheckExist<LoadingPopup>());
        Frame(120);
        Assert.False(popups.CheckExist<LoadingPopup>());
        Assert.Equal(0, fired);
        Assert.False(again.checkTime);
    }

    [Fact]
    public void Its_text_is_the_connecting_text_once_it_first_runs()
    {
        var loading = popups.Show<LoadingPopup>()!;
        Frame();
        Assert.Equal("<ConnectingDesc>", Find<Plimsy.Engine.UILabel>(loading, "text").text);
    }
}
