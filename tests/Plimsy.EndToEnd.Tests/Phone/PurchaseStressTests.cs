using Plimsy.Tests.Core;

namespace Plimsy.Tests.Phone;

/// <summary>A short run of the purchase kill harness: children killed while they buy never lose or double money.</summary>
public class PurchaseStressTests
{
    [Fact]
    public async Task Kills_while_buying_on_both_phones_lose_nothing_and_credit_nothing_twice()
    {
        string output = await SaveStressHarness.Run("--purchases", "--kills", "8", "--seed", "7");
        Assert.Contains("Android: kills: 8, charged-not-granted: 0, gold-credited-twice: 0, child failures: 0", output);
        Assert.Contains("IOS: kills: 8, charged-not-granted: 0, gold-credited-twice: 0, child failures: 0", output);
    }
}
