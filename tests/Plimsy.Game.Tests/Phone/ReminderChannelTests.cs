/*
 * Runs the reminder on both sides of the API level limit, 26 with one channel and 25 with none,
 * and expects one scheduled reminder either way, so a missing channel must not stop scheduling.
 */
using Plimsy.Engine;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>Android's notification channel exists from API level 26 on.</summary>
public sealed class ReminderChannelTests : PluginPhoneFixture
{
    [Theory]
    [InlineData(26, 1)]
    [InlineData(25, 0)]
    public void The_reminder_gets_its_channel_from_api_level_26(int apiLevel, int channels)
    {
        Phone(PlatformType.Android, "{\"device\": {\"apiLevel\": " + apiLevel + "}}");
        plugin.SetNotifications();
        Assert.Equal(channels, Surface<SimulatedNotifications>().channels.Count);
        Assert.Single(Surface<SimulatedNotifications>().scheduled);
    }
}
