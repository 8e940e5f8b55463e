/*
 * Drives the plugin manager's SetNotifications and CheckPermission against a simulated phone and
 * reads the outcome from the recorded calls, the scheduled reminders, the popups and the system
 * sheets. Each test first builds a phone whose scenario sets the API level or the permissions
 * already held. Permission answers arrive some frames after the request, so those tests step
 * frames before they count how often the next step ran.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>The next-day reminder and the first-start permission check on the simulated phones.</summary>
public sealed class ReminderAndPermissionTests : PluginPhoneFixture
{
    /// <summary>
    /// Looked up on each use, so it follows the phone installed last.
    /// </summary>
    SimulatedNotifications notifications => Surface<SimulatedNotifications>();

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_run_finished_at_23_10_on_31_january_is_reminded_at_23_10_on_1_february(PlatformType platform)
    {
        Phone(platform);
        plugin.SetNotifications();
        var reminder = Assert.Single(notifications.scheduled);
        Assert.Equal(new DateTimeOffset(2027, 2, 1, 23, 10, 0, TimeSpan.Zero), reminder.fireUtc);
        // The two platforms identify the reminder differently, and clearing an old one relies on
        // the same id.
        Assert.Equal(platform == PlatformType.IOS ? "NextDayAlarm" : "1", reminder.id);
        // A text registered without a value comes back as its key in angle brackets.
        Assert.Equal(("<AppName>", "<PushMessage>"), (reminder.title, reminder.text));
    }

    [Fact]
    public void The_android_reminder_has_its_channel_icon_and_a_one_day_delay_after_clearing_the_old_one()
    {
        Phone(PlatformType.Android);
        plugin.SetNotifications();
        // Comparing the whole list fixes the order too: old reminders are cleared first, and the
        // channel exists before the notification that names it.
        Assert.Equal(new[]
        {
            "CancelDisplayed(1)", "CancelAllDisplayed()", "Unschedule(1)", "UnscheduleAll()",
            "CreateChannel(my_channel_id, name: My Channel Name, description: My Channel Description, importance: 3, badge: False)",
            "Schedule(1, channel: my_channel_id, title: <AppName>, text: <PushMessage>, icon: noti_icon, trigger: alarm, delay: 1.00:00:00)",
        }, Calls("notifications"));
    }

    [Fact]
    public void Below_api_level_26_no_channel_is_made()
    {
        Phone(PlatformType.Android, "{\"device\": {\"apiLevel\": 25}}");
        plugin.SetNotifications();
        Assert.Empty(notifications.channels);
        Assert.Single(notifications.scheduled);
    }

    [Fact]
    public void The_ios_reminder_clears_in_its_order_and_fires_on_the_local_calendar_date()
    {
        Phone(PlatformType.IOS);
        plugin.SetNotifications();
        // iOS gets calendar fields instead of a delay. The phone's zone is UTC here, so 23:10 on
        // the clock is also 23:10 UTC.
        Assert.Equal(new[]
        {
            "RemoveDelivered(NextDayAlarm)", "RemoveAllDelivered()", "RemovePending(NextDayAlarm)", "RemoveAllPending()",
            "Add(NextDayAlarm, title: <AppName>, body: <PushMessage>, trigger: calendar, year: 2027, month: 2, day: 1, hour: 23, minute: 10, second: 0, repeats: False)",
        }, Calls("notifications"));
    }

    [Fact]
    public void One_reminder_per_start_of_the_scene_and_the_next_start_schedules_again()
    {
        Phone(PlatformType.Android);
        plugin.SetNotifications();
        Frame(60);
        // Ignored, because this start has already scheduled its reminder; Init below opens the way
        // for another.
        plugin.SetNotifications();
        Assert.Equal(1, phone.calls.Count("notifications", "Schedule"));
        plugin.Init();
        plugin.SetNotifications();
        Assert.Equal(2, phone.calls.Count("notifications", "Schedule"));
        // The 60 frames moved the clock by one second, so the second reminder fires at 23:10:01.
        // It is alone in the list, so it replaced the first.
        Assert.Equal(new DateTimeOffset(2027, 2, 1, 23, 10, 1, TimeSpan.Zero), Assert.Single(notifications.scheduled).fireUtc);
    }

    [Fact]
    public void Switching_notifications_off_removes_the_reminder_and_on_again_schedules_nothing()
    {
        Phone(PlatformType.Android);
        plugin.SetNotifications();
        // Set before the popup opens, so the first click switches notifications off and the second
        // switches them on.
        game.SetPush(true);
        var option = popups.Show<OptionPopup>()!;
        Frame();
        option.m_btnPush!.Click();
        Assert.False(game.push);
        Assert.Empty(notifications.scheduled);
        option.m_btnPush!.Click();
        Assert.True(game.push);
        // Init has not run since the first reminder, so even an explicit call adds none.
        plugin.SetNotifications();
        Assert.Empty(notifications.scheduled);
    }

    [Fact]
    public void With_notifications_off_no_reminder_is_scheduled()
    {
        Phone(PlatformType.IOS);
        game.SetPush(false);
        plugin.SetNotifications();
        // Not even the clearing calls are made when notifications are off.
        Assert.Empty(Calls("notifications"));
    }

    [Fact]
    public void Android_at_api_level_22_continues_at_once_without_a_popup()
    {
        // Android asks for permissions at run time from API level 23 on, so 22 has nothing to
        // request although the scenario grants nothing.
        Phone(PlatformType.Android, "{\"device\": {\"apiLevel\": 22}}");
        bool continued = false;
        plugin.CheckPermission(() => continued = true);
        Assert.True(continued);
        Assert.Empty(OpenStack());
        Assert.Empty(Calls("permissions"));
    }

    [Fact]
    public void A_next_step_that_throws_stays_inside_the_permission_check()
    {
        Phone(PlatformType.Android, "{\"device\": {\"apiLevel\": 22}}");
        Assert.Null(Record.Exception(() => plugin.CheckPermission(() => throw new InvalidOperationException("next step"))));
        // A second check shows that the exception did not leave the plugin unable to continue.
        bool continued = false;
        plugin.CheckPermission(() => continued = true);
        Assert.True(continued);
    }

    [Fact]
    public void Android_with_everything_granted_continues_at_once()
    {
        Phone(PlatformType.Android, "{\"permissions\": {\"granted\": [\"GET_ACCOUNTS\", \"WRITE_EXTERNAL_STORAGE\", \"READ_EXTERNAL_STORAGE\"]}}");
        bool continued = false;
        plugin.CheckPermission(() => continued = true);
        Assert.True(continued);
        Assert.Empty(OpenStack());
    }

    [Fact]
    public void Only_read_storage_missing_explains_one_line_and_requests_only_it()
    {
        Phone(PlatformType.Android, "{\"permissions\": {\"granted\": [\"GET_ACCOUNTS\", \"WRITE_EXTERNAL_STORAGE\"], \"request\": \"allow\"}}");
        int continued = 0;
        plugin.CheckPermission(() => continued++);
        Assert.Equal("Allow: <CheckPermissionReadExternalStorage>", TopMessage());
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        // The request goes out at once on confirming, but the next step waits for the player's
        // answer, which the frames below deliver.
        Assert.Contains("Request(READ_EXTERNAL_STORAGE)", Calls("permissions"));
        Assert.Equal(0, continued);
        Frame(120);
        Assert.Equal(1, continued);
        Assert.True(Surface<IPermissions>().IsGranted("android.permission.READ_EXTERNAL_STORAGE"));
    }

    [Fact]
    public void The_explanation_lists_every_missing_permission_in_order()
    {
        Phone(PlatformType.Android);
        // The explanation stays unanswered in this test, so no next step is needed.
        plugin.CheckPermission(null);
        // The missing lines are joined by line breaks and fill the {0} of "Allow: {0}", so the
        // prefix appears once.
        Assert.Equal("Allow: <CheckPermissionGetAccounts>\n<CheckPermissionWriteExternalStorage>\n<CheckPermissionReadExternalStorage>", TopMessage());
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void Cancelling_the_explanation_still_continues_the_start_up_without_a_request(PlatformType platform)
    {
        Phone(platform);
        int continued = 0;
        plugin.CheckPermission(() => continued++);
        ((CommonPopup)popups.GetLastPopup()!).OnClickCancel();
        Frame(10);
        Assert.Equal(1, continued);
        // No system sheet was opened, so cancelling asked the phone for nothing.
        Assert.Empty(phone.sheets.shown);
    }

    [Fact]
    public void Ios_requests_notifications_then_photos_then_camera_and_the_first_answer_continues()
    {
        Phone(PlatformType.IOS, "{\"notifications\": {\"authorizationRequest\": \"allow\"}, \"privacy\": {\"photos\": \"denied\", \"cameraRequest\": \"allow\"}}");
        int continued = 0;
        plugin.CheckPermission(() => continued++);
        Assert.Equal("Allow: <CheckPermissionIOS>", TopMessage());
        Frame(5);
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        // Filtering by prefix leaves out the other recorded calls and keeps the order of the
        // requests.
        var requests = phone.calls.calls.Where(c => c.name.StartsWith("Request")).Select(c => c.name);
        Assert.Equal(new[] { "RequestAuthorization", "RequestPhotoLibrary", "RequestCamera" }, requests);
        Frame(PhoneSettings.DEFAULT_DELAY_FRAMES + 1);
        Assert.Equal(1, continued);
        // Long enough for the later answers to arrive; they must not run the next step again.
        Frame(240);
        Assert.Equal(1, continued);
        // Photos are already denied in the scenario, so that request is answered without a sheet.
        Assert.Equal(new[] { "notificationPermission", "cameraPermission" }, phone.sheets.shown.Select(s => s.name));
    }

    [Fact]
    public void Ios_with_everything_authorised_continues_when_the_explanation_is_confirmed()
    {
        Phone(PlatformType.IOS, "{\"notifications\": {\"authorization\": \"authorized\"}, \"privacy\": {\"photos\": \"authorized\", \"camera\": \"authorized\"}}");
        int continued = 0;
        plugin.CheckPermission(() => continued++);
        // The explanation opens even with everything authorised, and it is still there to confirm
        // after the default answer delay has passed.
        Frame(PhoneSettings.DEFAULT_DELAY_FRAMES + 1);
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Frame();
        Assert.Equal(1, continued);
        Assert.DoesNotContain(phone.calls.calls, c => c.name.StartsWith("Request"));
    }

    [Fact]
    public void A_reminder_kept_by_the_phone_is_delivered_once_its_time_has_come_at_a_later_launch()
    {
        Phone(PlatformType.Android);
        plugin.SetNotifications();
        PhoneServices.Uninstall();
        var dayAfter = new DateTimeOffset(2027, 2, 2, 8, 0, 0, TimeSpan.Zero);
        // Built over the same folder, which is how the second phone knows the reminder. Its clock
        // stands at 08:00 on 2 February, past the fire time.
        var later = new PhoneServices(PlatformType.Android, ScenarioSource.Empty(), m_phoneDir, new PhoneClock(dayAfter, TimeZoneInfo.Utc, () => 0));
        var kept = later.Get<SimulatedNotifications>()!;
        Assert.Empty(kept.scheduled);
        var shown = Assert.Single(kept.delivered);
        // The delivered entry keeps its planned time, not the time of the later launch.
        Assert.Equal(new DateTimeOffset(2027, 2, 1, 23, 10, 0, TimeSpan.Zero), shown.fireUtc);
        Assert.Equal(1, (int?)later.BuildReport()["deliveredNotifications"]);
    }
}
