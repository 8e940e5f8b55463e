using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Tests.Clocks;

namespace Plimsy.Tests.Phone;

/// <summary>The next-day reminder keeps the player's wall-clock time across the changes of summer time.</summary>
public sealed class ReminderTimeZoneTests : PluginPhoneFixture
{
    static readonly TimeZoneInfo s_zone = TestZones.CentralEurope;

    ScheduledNotification Remind(PlatformType platform, int year, int month, int day, int hour, int minute)
    {
        var local = new DateTime(year, month, day, hour, minute, 0);
        Phone(platform, new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(local, s_zone), TimeSpan.Zero), s_zone);
        plugin.SetNotifications();
        return Assert.Single(Surface<SimulatedNotifications>().scheduled);
    }

    static string Local(DateTimeOffset utc) => TimeZoneInfo.ConvertTime(utc, s_zone).ToString("yyyy-MM-dd HH:mm");

    [Theory]
    // an ordinary winter evening: 24 hours
    [InlineData(PlatformType.Android, 1, 20, "2027-01-21 23:10", 24)]
    [InlineData(PlatformType.IOS, 1, 20, "2027-01-21 23:10", 24)]
    // the evening before the clocks go forward: 23:10 again, 23 hours later
    [InlineData(PlatformType.Android, 3, 27, "2027-03-28 23:10", 23)]
    [InlineData(PlatformType.IOS, 3, 27, "2027-03-28 23:10", 23)]
    // the evening before they go back: 25 hours later
    [InlineData(PlatformType.Android, 10, 30, "2027-10-31 23:10", 25)]
    [InlineData(PlatformType.IOS, 10, 30, "2027-10-31 23:10", 25)]
    public void The_reminder_comes_at_the_same_local_time_the_next_day(PlatformType platform, int month, int day, string expected, int hours)
    {
        var start = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(new DateTime(2027, month, day, 23, 10, 0), s_zone), TimeSpan.Zero);
        var reminder = Remind(platform, 2027, month, day, 23, 10);
        Assert.Equal(expected, Local(reminder.fireUtc));
        Assert.Equal(TimeSpan.FromHours(hours), reminder.fireUtc - start);
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_run_at_half_past_two_on_the_eve_of_the_spring_change_is_reminded_an_hour_later_on_the_clock(PlatformType platform)
    {
        // 02:30 on 28 March does not exist: the clocks jump from 02:00 to 03:00
        var reminder = Remind(platform, 2027, 3, 27, 2, 30);
        Assert.Equal("2027-03-28 03:30", Local(reminder.fireUtc));
        Assert.Equal(new DateTimeOffset(2027, 3, 28, 1, 30, 0, TimeSpan.Zero), reminder.fireUtc);
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_run_during_the_repeated_hour_of_the_autumn_change_is_reminded_at_that_wall_time(PlatformType platform)
    {
        // 02:30 on 31 October comes twice; the reminder takes one of them, and only one reminder is set
        var reminder = Remind(platform, 2027, 10, 30, 2, 30);
        Assert.Equal("2027-10-31 02:30", Local(reminder.fireUtc));
    }
}
