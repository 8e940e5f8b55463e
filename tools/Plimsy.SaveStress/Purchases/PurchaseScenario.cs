using System.Globalization;
using System.Text;

namespace Plimsy.SaveStress;

/// <summary>
/// A seeded scenario for one child: quick answers, and store outcomes drawn at random call by call. The
/// first answers are plain successes so that the recovery at the start of a child (setup, redelivery,
/// restore) goes through; the mix after them is what the purchases of the child meet.
/// </summary>
static class PurchaseScenario
{
    const int RECOVERY_CALLS = 4;
    const int DRAWN_CALLS = 40;

    public static string Build(int seed)
    {
        var random = new Random(seed);
        string List(string first, params string[] choices)
        {
            var items = Enumerable.Repeat(first, RECOVERY_CALLS)
                .Concat(Enumerable.Range(0, DRAWN_CALLS).Select(_ => choices[random.Next(choices.Length)]));
            return "[" + string.Join(",", items.Select(i => "\"" + i + "\"")) + "]";
        }
        string delays = "[" + string.Join(",", Enumerable.Range(0, DRAWN_CALLS).Select(_ => random.Next(1, 5).ToString(CultureInfo.InvariantCulture))) + "]";
        var json = new StringBuilder();
        json.Append("{\"phone\": {\"delayFrames\": ").Append(delays).Append(", \"sheetAnswerSeconds\": 0},");
        json.Append("\"billing\": {\"purchase\": ").Append(List("buy", "buy", "buy", "buy", "pending", "pendingDeclined", "cancel", "fail"))
            .Append(", \"consume\": ").Append(List("ok", "ok", "ok", "ok", "ok", "error"))
            .Append(", \"acknowledge\": ").Append(List("ok", "ok", "ok", "ok", "error"))
            .Append(", \"pendingSeconds\": 0.2},");
        json.Append("\"storeKit\": {\"purchase\": ").Append(List("buy", "buy", "buy", "buy", "askToBuy", "askToBuyDeclined", "cancel"))
            .Append(", \"deferredSeconds\": 0.2}}");
        return json.ToString();
    }
}
