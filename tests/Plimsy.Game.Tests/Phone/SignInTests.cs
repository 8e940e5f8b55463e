using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>Service start-up and sign-in on the simulated phones.</summary>
public sealed class SignInTests : PluginPhoneFixture
{
    [Fact]
    public void Android_with_a_previously_signed_in_account_signs_in_at_once_without_a_sheet()
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"lastAccount\": \"ann@example.com\"}}");
        plugin.Init();
        Assert.True(plugin.checkConnect);
        Assert.Equal(new[] { "GetLastSignedInAccount()", "LoadCurrentPlayer()" }, Calls("gameServices"));
        Frame(5);
        Assert.Empty(phone.sheets.shown);
        Assert.Equal("ann", plugin.player?.displayName);
    }

    [Fact]
    public void A_second_Init_after_the_sign_in_repeats_nothing()
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"lastAccount\": \"ann@example.com\"}}");
        plugin.Init();
        Frame(5);
        // billing and the ad networks are started again by every Init; the sign-in and its steps are not
        int calls = phone.calls.Of("gameServices").Count;
        plugin.Init();
        Frame(5);
        Assert.Equal(calls, phone.calls.Of("gameServices").Count);
        Assert.Equal(1, phone.calls.Count("gameServices", "LoadCurrentPlayer"));
    }

    [Theory]
    [InlineData("choose", true)]
    [InlineData("cancel", false)]
    public void A_failed_silent_sign_in_is_followed_once_by_the_account_chooser(string answer, bool signedIn)
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"silentSignIn\": false, \"interactiveSignIn\": \"" + answer + "\"}}");
        plugin.Init();
        Assert.False(plugin.checkConnect);
        Frame(PhoneSettings.DEFAULT_DELAY_FRAMES + 1);
        Assert.Equal("accountChooser", phone.sheets.current?.name);
        Frame(120);
        Assert.Equal(signedIn, plugin.checkConnect);
        Assert.Equal(1, phone.calls.Count("gameServices", "SignInSilently"));
        Assert.Equal(1, phone.calls.Count("gameServices", "SignInInteractively"));
        Assert.Equal(signedIn ? 1 : 0, phone.calls.Count("gameServices", "LoadCurrentPlayer"));
        Assert.Null(phone.sheets.current);
    }

    [Fact]
    public void A_silent_sign_in_that_works_shows_no_sheet()
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"silentSignIn\": true}}");
        plugin.Init();
        Frame(PhoneSettings.DEFAULT_DELAY_FRAMES + 1);
        Assert.True(plugin.checkConnect);
        Assert.Empty(phone.sheets.shown);
    }

    [Fact]
    public void Missing_play_services_made_available_start_the_sign_in_again()
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"available\": 2, \"makeAvailable\": \"update\", \"lastAccount\": \"ann@example.com\"}}");
        plugin.Init();
        Assert.False(plugin.checkConnect);
        Assert.Contains("PluginManagerConnect:: ConnectServer - Check Google Play Service Available Fail.", log.warnings);
        Assert.Equal("servicesPrompt", phone.sheets.current?.name);
        Frame(120);
        Assert.True(plugin.checkConnect);
        Assert.Equal(2, phone.calls.Count("gameServices", "CheckPlayServicesAvailable"));
    }

    [Fact]
    public void Play_services_left_missing_keep_the_player_signed_out()
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"available\": 1, \"makeAvailable\": \"cancel\"}}");
        plugin.Init();
        Frame(120);
        Assert.False(plugin.checkConnect);
        Assert.Equal(1, phone.calls.Count("gameServices", "CheckPlayServicesAvailable"));
        Assert.Equal(0, phone.calls.Count("gameServices", "SignInSilently"));
    }

    [Theory]
    [InlineData(PlatformType.Android, "<GooglePlayConnectionError>")]
    [InlineData(PlatformType.IOS, "<AppStoreConnectionError>")]
    public void The_connection_check_on_a_signed_out_phone_fails_with_its_own_text(PlatformType platform, string text)
    {
        Phone(platform);
        Assert.False(plugin.CheckConnectServer(true));
        Assert.Equal(text, TopMessage());
        Assert.False(plugin.CheckConnectServer(false));
        Assert.Single(OpenStack());
    }

    [Theory]
    [InlineData("signIn", true, 1)]
    [InlineData("cancel", false, 1)]
    [InlineData("fail", false, 0)]
    public void Game_center_authenticates_through_its_sheet_unless_it_fails_outright(string answer, bool signedIn, int sheets)
    {
        Phone(PlatformType.IOS, "{\"gameServices\": {\"gameCenter\": \"" + answer + "\"}}");
        plugin.Init();
        Frame(120);
        Assert.Equal(signedIn, plugin.checkConnect);
        Assert.Equal(sheets, phone.sheets.shown.Count);
        Assert.Equal(new[] { "AuthenticateLocalPlayer()" }, Calls("gameServices"));
    }

    [Fact]
    public void An_offline_start_starts_nothing_and_a_cloud_request_once_online_signs_in()
    {
        Phone(PlatformType.Android, "{\"device\": {\"network\": [{\"state\": \"none\", \"frames\": 10}, \"wifi\"]}, \"gameServices\": {\"silentSignIn\": true}}");
        plugin.Init();
        Frame(12);
        Assert.DoesNotContain(phone.calls.calls, c => !c.isQuery);
        Assert.Contains("device.internetReachability(none)", phone.calls.calls.Where(c => c.isQuery).Select(c => c.ToString()));
        eCallBackType? answer = null;
        plugin.LoadDataFromServer((type, _) => answer = type, true);
        Assert.Equal(eCallBackType.ConnectFail, answer);
        Frame(PhoneSettings.DEFAULT_DELAY_FRAMES + 1);
        Assert.True(plugin.checkConnect);
    }

    [Fact]
    public void Sign_out_and_revoke_forget_the_account_on_the_phone_but_not_in_this_process()
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"lastAccount\": \"ann@example.com\"}}");
        plugin.Init();
        plugin.DisConnect();
        plugin.RevokeAccount();
        Frame(5);
        Assert.True(plugin.checkConnect);
        Assert.Null(Surface<IGameServices>().GetLastSignedInAccount());
        Assert.Contains("SignOut(games)", Calls("gameServices"));
        Assert.Contains("RevokeAccess(games)", Calls("gameServices"));
    }

    [Fact]
    public void The_games_pop_ups_go_to_the_top_once_signed_in()
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"lastAccount\": \"ann@example.com\"}}");
        plugin.ShowGooglePlayPopup();
        Assert.DoesNotContain(Calls("gameServices"), c => c.StartsWith("SetPopupView"));
        plugin.Init();
        plugin.ShowGooglePlayPopup();
        Assert.Contains("SetPopupView(mainActivity, 49)", Calls("gameServices"));
    }
}
