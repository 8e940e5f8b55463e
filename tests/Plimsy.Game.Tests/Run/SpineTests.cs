using Plimsy.Game;

namespace Plimsy.Tests.Run;

public sealed class SpineTests : RunFixture
{
    [Fact]
    public void An_object_removed_during_the_pass_makes_the_next_one_skip_that_frame()
    {
        var a = new ProbeUpdateable();
        var b = new ProbeUpdateable();
        var c = new ProbeUpdateable();
        a.onUpdate = () => UpdateManager.Instance.RemoveUpdateableObject(a);
        UpdateManager.Instance.AddUpdateableObject(a);
        UpdateManager.Instance.AddUpdateableObject(b);
        UpdateManager.Instance.AddUpdateableObject(c);
        Step();
        Assert.Equal((1, 0, 1), (a.calls, b.calls, c.calls));
        Step();
        Assert.Equal((1, 1, 2), (a.calls, b.calls, c.calls));
    }

    [Fact]
    public void An_object_added_during_the_pass_is_called_in_the_same_pass_and_twice_added_is_refused()
    {
        var late = new ProbeUpdateable();
        var first = new ProbeUpdateable();
        first.onUpdate = () => { if (first.calls == 1) UpdateManager.Instance.AddUpdateableObject(late); };
        UpdateManager.Instance.AddUpdateableObject(first);
        Step();
        Assert.Equal(1, late.calls);
        UpdateManager.Instance.AddUpdateableObject(late);
        Assert.Contains("UpdateManager:: AddUpdateableObject - key is Already Contains.", log.warnings);
        Step();
        Assert.Equal(2, late.calls);
    }

    [Fact]
    public void A_throwing_object_is_logged_and_the_pass_goes_on()
    {
        var bad = new ProbeUpdateable { onUpdate = () => throw new InvalidOperationException("boom") };
        var good = new ProbeUpdateable();
        UpdateManager.Instance.AddUpdateableObject(bad);
        UpdateManager.Instance.AddUpdateableObject(good);
        Step();
        Assert.Equal(1, good.calls);
        Assert.Contains(log.errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Messages_reach_their_receiver_before_SendMessage_returns()
    {
        var receiver = new ProbeReceiver();
        bool seenBeforeReturn = false;
        receiver.onMessage = () => seenBeforeReturn = true;
        MessageManager.Instance.AttachListener(eMessageReceiver.GameMain, receiver);
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameStart, "");
        Assert.True(seenBeforeReturn);
        Assert.Equal(new[] { (eMessageType.GameStart, "") }, receiver.received);
    }

    [Fact]
    public void Bus_faults_only_log_and_keep_the_first_receiver()
    {
        var first = new ProbeReceiver();
        var second = new ProbeReceiver();
        var bus = MessageManager.Instance;
        bus.AttachListener(eMessageReceiver.UITop, first);
        bus.AttachListener(eMessageReceiver.UITop, second);
        bus.SendMessage(eMessageReceiver.UITop, eMessageType.RefreshScore, "");
        bus.SendMessage(eMessageReceiver.UIMenu, eMessageType.Refresh, "");
        bus.RemoveListener(eMessageReceiver.UIBottom);
        bus.AttachListener(eMessageReceiver.UIBottom, null);
        bus.SendMessage(eMessageReceiver.UIBottom, eMessageType.Refresh, "");
        Assert.Single(first.received);
        Assert.Empty(second.received);
        Assert.Equal(new[]
        {
            "MessageManager:: AttachListener - key is Already Contains.",
            "MessageManager:: SendMessage - key is NOT Contains.",
            "MessageManager:: RemoveListener - key is NOT Contains.",
            "MessageManager:: SendMessage - obj is null.",
        }, log.warnings);
    }

    [Fact]
    public void Clear_empties_the_bus_and_the_dispatcher()
    {
        var probe = new ProbeUpdateable();
        UpdateManager.Instance.AddUpdateableObject(probe);
        MessageManager.Instance.AttachListener(eMessageReceiver.GameMain, new ProbeReceiver());
        UpdateManager.Instance.Clear();
        MessageManager.Instance.Clear();
        Step();
        Assert.Equal(0, probe.calls);
        Assert.False(MessageManager.Instance.HasListener(eMessageReceiver.GameMain));
    }
}
