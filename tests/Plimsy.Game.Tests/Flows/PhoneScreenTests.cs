using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Flows;

/// <summary>What the phone shows is what a phone would show: an advert's last choice, the app's own picture.</summary>
public sealed class PhoneScreenTests : StoreFixture
{
    [Fact]
    public void Once_a_videos_countdown_ends_its_sheet_offers_only_close_and_the_back_key_closes_it_as_watched()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoSeconds\": 2}}");
        var answers = new List<eCallBackType>();
        plugin.ShowVideoAds(answers.Add);
        Step(2);
        Assert.NotNull(GameObject.Find(FullScreenAdSheet.SKIP));
        Assert.Null(GameObject.Find(FullScreenAdSheet.CLOSE));

        Step(2 * 60 + 2);
        Assert.False(phone.sheets.IsPressable(FullScreenAdSheet.SKIP));
        Assert.True(phone.sheets.IsPressable(FullScreenAdSheet.CLOSE));
        Assert.Null(GameObject.Find(FullScreenAdSheet.SKIP));
        Assert.NotNull(GameObject.Find(FullScreenAdSheet.CLOSE));
        Assert.False(phone.sheets.Press(FullScreenAdSheet.SKIP));

        phone.sheets.Back();
        Step(10);
        Assert.Equal(new[] { eCallBackType.Success }, answers);
    }

    [Fact]
    public void The_banner_and_the_sheets_are_the_phones_own_views_which_the_games_capture_leaves_out()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoSeconds\": 2}}");
        plugin.ShowBannerAds();
        plugin.ShowVideoAds(null);
        Step(30);
        Assert.NotEmpty(BannerLayer.shown);
        var items = UIDrawList.Build();
        var phoneViews = items.Where(w => w.isPlatformView).ToList();
        Assert.Contains(phoneViews, w => HasAncestor(w, BannerLayer.OBJECT_NAME));
        Assert.Contains(phoneViews, w => HasAncestor(w, SheetLayer.OBJECT_NAME));
        Assert.All(items.Where(w => !w.isPlatformView), w =>
        {
            Assert.False(HasAncestor(w, BannerLayer.OBJECT_NAME));
            Assert.False(HasAncestor(w, SheetLayer.OBJECT_NAME));
        });
    }

    static bool HasAncestor(UIWidget widget, string name)
    {
        for (var t = widget.transform; t != null; t = t.parent)
            if (t.gameObject.name == name) return true;
        return false;
    }
}
