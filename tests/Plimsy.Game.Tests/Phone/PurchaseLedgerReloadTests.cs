using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Phone;

/// <summary>
/// One ledger outlives a change of preferences store (a reinstall, a new process in the same run): every
/// question and every change must go to the store in use now, never to what the old one held.
/// </summary>
public sealed class PurchaseLedgerReloadTests : GameManagerFixture
{
    const string TOKEN = "token-a";
    const string CREDITED = "transaction-a";

    PreferencesStore NewStore(string name) => new(Path.Combine(folder, name), TEST_MAC_KEY);

    /// <summary>A ledger that has read and filled the first store, before the store is swapped for another.</summary>
    PurchaseLedger FilledLedger()
    {
        var ledger = new PurchaseLedger();
        ledger.AddConsuming(TOKEN, PluginManager.SKU_GOLD_01);
        ledger.AddCredited(CREDITED);
        ledger.AddPending(PluginManager.SKU_NO_ADS);
        return ledger;
    }

    [Fact]
    public void After_the_store_changes_to_an_empty_one_nothing_of_the_old_money_in_flight_is_reported()
    {
        var ledger = FilledLedger();
        PreferencesStore.Instance = NewStore("empty");
        Assert.False(ledger.IsConsuming(TOKEN));
        Assert.False(ledger.IsCredited(CREDITED));
        Assert.False(ledger.IsPending(PluginManager.SKU_NO_ADS));
        Assert.Empty(ledger.consuming);
        Assert.DoesNotContain(log.warnings, w => w.StartsWith("PurchaseLedger::"));
    }

    [Fact]
    public void A_token_of_the_old_store_cannot_be_completed_in_the_new_one()
    {
        var ledger = FilledLedger();
        PreferencesStore.Instance = NewStore("empty");
        // a false here means "already credited": a true would credit gold the new store never owed
        Assert.False(ledger.CompleteConsuming(TOKEN));
    }

    [Fact]
    public void Writing_after_the_store_changed_puts_no_old_entry_into_the_new_store()
    {
        var ledger = FilledLedger();
        var empty = NewStore("empty");
        PreferencesStore.Instance = empty;
        ledger.Write();
        Assert.Empty(new PurchaseLedger().consuming);
        Assert.False(new PurchaseLedger().IsCredited(CREDITED));
        Assert.DoesNotContain(TOKEN, empty.GetString(PurchaseLedger.KEY, ""));
    }

    [Fact]
    public void A_finished_transaction_is_forgotten_in_the_store_that_holds_it()
    {
        var other = NewStore("other");
        PreferencesStore.Instance = other;
        var writer = new PurchaseLedger();
        writer.AddCredited(CREDITED);
        writer.Write();
        PreferencesStore.Instance = NewStore("first");
        var ledger = new PurchaseLedger();
        Assert.False(ledger.IsCredited(CREDITED));
        PreferencesStore.Instance = other;
        ledger.RemoveCredited(CREDITED);
        Assert.False(ledger.IsCredited(CREDITED));
    }

    [Fact]
    public void A_store_without_a_ledger_reads_as_empty_without_a_warning()
    {
        PreferencesStore.Instance = NewStore("fresh");
        Assert.Empty(new PurchaseLedger().consuming);
        Assert.DoesNotContain(log.warnings, w => w.StartsWith("PurchaseLedger::"));
    }

    [Theory]
    [InlineData("{\"consuming\":[{\"token\":\"t\",\"productId\":\"\"}]}")]
    [InlineData("{\"consuming\":[{\"token\":\"\",\"productId\":\"gold\"}]}")]
    [InlineData("{\"consuming\":[{\"token\":\"t\"}]}")]
    public void A_waiting_token_without_its_product_or_without_a_token_is_dropped(string text)
    {
        PreferencesStore.Instance.SetString(PurchaseLedger.KEY, text);
        Assert.Empty(new PurchaseLedger().consuming);
    }
}
