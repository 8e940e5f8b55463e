/*
 * Checks what the purchase ledger keeps across a restart. Entries are added to one ledger, Write
 * puts them into the preferences store and Save puts that store on disk; the store is then
 * reopened and a second ledger reads it. Skipping either step would leave the second ledger
 * without the entries.
 */
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Phone;

/// <summary>The ledger of money in flight, as the next launch reads it back from the preferences file.</summary>
public sealed class PurchaseLedgerTests : GameManagerFixture
{
    [Fact]
    public void A_credited_transaction_is_remembered_however_many_follow_until_it_is_finished()
    {
        var ledger = new PurchaseLedger();
        ledger.AddCredited("first");
        // A ledger that kept a limited number of recent entries would lose "first" here and could
        // credit that transaction again.
        for (int i = 0; i < 500; i++) ledger.AddCredited("later-" + i);
        ledger.Write();
        PreferencesStore.Instance.Save();
        PreferencesStore.Instance = ReopenStore();
        var next = new PurchaseLedger();
        Assert.True(next.IsCredited("first"));
        next.RemoveCredited("first");
        Assert.False(next.IsCredited("first"));
    }

    [Fact]
    public void A_token_waits_for_its_consumption_once_and_reads_back_with_its_product()
    {
        var ledger = new PurchaseLedger();
        ledger.AddConsuming("token", PluginManager.SKU_GOLD_01);
        // The repeated token must not add a second entry, or one purchase would be waiting twice.
        ledger.AddConsuming("token", PluginManager.SKU_GOLD_01);
        ledger.Write();
        PreferencesStore.Instance.Save();
        PreferencesStore.Instance = ReopenStore();
        var next = new PurchaseLedger();
        Assert.Equal(new[] { new PurchaseLedger.Consuming("token", PluginManager.SKU_GOLD_01) }, next.consuming);
        Assert.True(next.CompleteConsuming("token"));
        // The first completion removed the token, so a repeated answer gets false and credits
        // nothing.
        Assert.False(next.CompleteConsuming("token"));
    }

    [Fact]
    public void A_ledger_that_does_not_parse_starts_empty_with_a_warning()
    {
        PreferencesStore.Instance.SetString(PurchaseLedger.KEY, "{not json");
        var ledger = new PurchaseLedger();
        Assert.Empty(ledger.consuming);
        Assert.Contains(log.warnings, w => w == "PurchaseLedger:: Load - ledger does not parse.");
    }
}
