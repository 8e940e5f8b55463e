/*
 * Checks at which frame, and in which order, a simulated phone gives its answers when a scenario
 * holds some of them back. Call records an operation and passes the record to Later with a
 * callback that notes a label and the current frame in m_arrived. Step then runs frames, and the
 * tests compare the list with the expected arrivals. An answer that no rule holds comes 3 frames
 * after its call.
 */
using Plimsy.Engine;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>Held answers: for frames, until another operation, for good, and in a chosen order.</summary>
public class AnswerScheduleTests : PhoneFixture
{
    /// <summary>
    /// Kept in order of arrival, so comparing the whole list checks order and frame together.
    /// </summary>
    readonly List<(string what, int frame)> m_arrived = new();

    void Call(PhoneServices phone, string surface, string name, string what) =>
        phone.Later(phone.calls.Record(surface, name), () => m_arrived.Add((what, Time.frameCount)));

    [Fact]
    public void An_answer_held_for_frames_comes_then_while_the_others_keep_the_usual_delay()
    {
        var phone = Phone("{\"phone\": {\"hold\": [{\"operation\": \"storeKit.InitStore\", \"frames\": 40}]}}");
        Call(phone, "storeKit", "InitStore", "store");
        Call(phone, "adMob", "Initialize", "ads");
        Step(45);
        Assert.Equal(new[] { ("ads", 3), ("store", 40) }, m_arrived);
    }

    [Fact]
    public void An_answer_held_for_good_never_comes_and_the_report_lists_it()
    {
        var phone = Phone("{\"phone\": {\"hold\": [{\"operation\": \"adMob.Initialize\", \"never\": true}]}}");
        Call(phone, "adMob", "Initialize", "ads");
        Call(phone, "vidnet", "Initialize", "video");
        Step(1000);
        Assert.Equal(new[] { ("video", 3) }, m_arrived);
        // The report names a held answer by operation and call number, here the first call of
        // adMob.Initialize.
        Assert.Equal(new[] { "adMob.Initialize#1" }, phone.BuildReport()["held"]!.AsArray().Select(n => (string?)n));
    }

    [Fact]
    public void An_answer_held_after_another_operation_goes_out_the_usual_delay_after_that_call()
    {
        var phone = Phone("{\"phone\": {\"hold\": [{\"operation\": \"billing.QuerySkuDetailsAsync\", \"after\": \"billing.LaunchBillingFlow\"}]}}");
        Call(phone, "billing", "QuerySkuDetailsAsync", "details");
        Step(20);
        Assert.Empty(m_arrived);
        // Recording the call is enough to release the held answer; this call asks for no answer of
        // its own. It happens at frame 20, so the details arrive at 20 + 3 = 23.
        phone.calls.Record("billing", "LaunchBillingFlow");
        Step(5);
        Assert.Equal(new[] { ("details", 23) }, m_arrived);
    }

    [Fact]
    public void Only_the_numbered_call_is_held()
    {
        var phone = Phone("{\"phone\": {\"hold\": [{\"operation\": \"billing.StartConnection#1\", \"frames\": 30}]}}");
        Call(phone, "billing", "StartConnection", "first");
        Call(phone, "billing", "StartConnection", "second");
        Step(35);
        Assert.Equal(new[] { ("second", 3), ("first", 30) }, m_arrived);
    }

    [Theory]
    [InlineData("[\"billing.StartConnection#1\", \"billing.StartConnection#2\"]", "first", "second")]
    [InlineData("[\"billing.StartConnection#2\", \"billing.StartConnection#1\"]", "second", "first")]
    public void Answers_in_a_release_order_wait_for_each_other_then_go_out_in_that_order_a_frame_apart(string order, string earlier, string later)
    {
        var phone = Phone("{\"phone\": {\"releaseOrder\": " + order + "}}");
        Call(phone, "billing", "StartConnection", "first");
        Call(phone, "adMob", "Initialize", "ads");
        Step(10);
        // The first answer would be due at frame 3 but waits, because the other call in the
        // release order has not been made yet. The ads answer is not in the order and comes as
        // usual.
        Assert.Equal(new[] { ("ads", 3) }, m_arrived);
        Call(phone, "billing", "StartConnection", "second");
        Step(10);
        // The second call comes at frame 10 and its answer is due at 13. That completes the order,
        // so the answers go out at 13 and 14, whichever call the list puts first.
        Assert.Equal(new[] { ("ads", 3), (earlier, 13), (later, 14) }, m_arrived);
        Assert.Empty(phone.BuildReport()["held"]!.AsArray());
    }
}
