/*
 * Checks purchases from the store dialog to the saved game: crediting a pack, cancelling,
 * recovering purchases the game never finished, and recognising one that is delivered twice.
 * StoreHost runs the game on a temporary folder, and opening a second host on the same folder
 * plays a restart, so the first must be disposed before that. Credited transaction IDs are kept in
 * the save, and the store keeps a purchase pending until it is confirmed; together they allow one
 * credit for each transaction. The remaining tests cover receipts, the pack table and price
 * labels.
 */
using Brevant.Core;
using Brevant.Presentation;
using Brevant.Purchases;
using Brevant.Tasks;
using Brevant.Tests.Core;

namespace Brevant.Tests.Purchases;

public sealed class PurchaseTests
{
    private const string Starter = "norvamo.brevant.starter1";

    [Fact]
    public void Pack_credit_adds_raw_amounts_and_each_unit_of_a_currency_item_with_one_earn_event_apiece()
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(folder.Path);
        // The starting amounts are recorded because a new save need not start from zero.
        var (gold, energy, queue) = (h.Data.Gold, h.Data.Energy, h.Data.gameData.ListItemInQueue.Count);
        h.Analytics.Events.Clear();
        // One entry of each kind: a raw amount of coins, two units of an item worth 15 energy
        // each, and three of an ordinary item that goes to the reward queue.
        var pack = new Pack { Items = [new("Coin", "500"), new("22_4_3", "2"), new("3_1_2", "3")] };

        PackCrediting.Credit(h.Data, pack);

        Assert.Equal((gold + 500, energy + 30), (h.Data.Gold, h.Data.Energy));
        // Raw coins make one event for the whole amount, while the currency item makes one for
        // each unit, so 30 energy appears as two events of 15.
        Assert.Equal(["earn coin 500 coin_earn_iap", "earn energy 15 energy_earn_iap", "earn energy 15 energy_earn_iap"], h.Analytics.Events);
        var queued = h.Data.gameData.ListItemInQueue.Skip(queue).ToList();
        Assert.Equal(["3_1_2", "3_1_2", "3_1_2"], queued.Select(i => i.ID));
        // Three of the same item must be three records with their own instance IDs, not one record
        // queued three times.
        Assert.Equal(3, queued.Select(i => i.InstanceID).Distinct().Count());
    }

    [Fact]
    public void Buying_credits_once_records_the_spending_and_the_day_and_confirms_to_the_store()
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(folder.Path);
        var gold = h.Data.Gold;
        h.Buy(Starter, true);

        Assert.Equal([Starter], h.Dialogs);
        Assert.Equal(gold + 500, h.Data.Gold);
        Assert.Equal(0.99f, h.Spent);
        Assert.Equal(1, h.Host.Runtime.Prefs.GetInt(Starter, 0));
        Assert.Equal(69, h.Host.Runtime.Prefs.GetInt(Starter + "_day", 0));
        Assert.Equal([Starter + " iapstart 0 0", Starter + " iapsuccess 0 0.99"], h.Tracking.Records);
        // Nothing pending means the purchase was confirmed to the store; otherwise it would be
        // delivered again at the next start.
        Assert.Empty(h.Store.Pending);
        Assert.Single(h.Data.gameData.IAPData.CreditedTransactions);
        Assert.NotNull(PanelLayer.Get().GetComponentInChildren<RewardPanelController>());
        // The credit reached the save on disk.
        var saved = SaveFile.Decode(File.ReadAllBytes(h.Data.dataPath), DataController.KEY);
        // Read back from the file and not from memory: the gold and the transaction ID must reach
        // the disk together, as the ID is what stops a second credit after a restart.
        Assert.Equal(gold + 500, saved.collectibles.First(c => c.id == DataController.GoldID).amount);
        Assert.Equal(h.Data.gameData.IAPData.CreditedTransactions, saved.IAPData.CreditedTransactions);
    }

    [Fact]
    public void Cancel_is_a_user_cancelled_failure_with_its_message_and_nothing_credited()
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(folder.Path);
        var gold = h.Data.Gold;
        PurchaseFailureReason? reason = null;
        var buyer = PackController.Buy(h.Host.Runtime.Scenes.GetScene("StoreStart")!.Root, Starter, onFailed: r => reason = r);
        h.Store.AnswerDialog(false);

        Assert.Equal(PurchaseFailureReason.UserCancelled, reason);
        Assert.Equal(gold, h.Data.Gold);
        Assert.Equal(0f, h.Spent);
        Assert.Equal("Purchase failed: UserCancelled", PanelLayer.Get().GetComponentInChildren<MessagePanel>()!.ShownMessage);
        // The last record is checked because the attempt logs its start first.
        Assert.Equal(Starter + " iapfailed 4 0", h.Tracking.Records[^1]);
        // The object that ran the purchase removes itself after a failure too.
        Assert.True(buyer.Node.IsDestroyed);
    }

    [Fact]
    public void Once_a_day_pack_bought_twice_on_one_day_is_credited_twice()
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(folder.Path);
        var gold = h.Data.Gold;
        h.Buy(Starter, true);
        h.Buy(Starter, true);
        Assert.Equal(gold + 1000, h.Data.Gold);
        // Each purchase has its own transaction ID, so the guard against double credit does not
        // block a second real purchase on the same day.
        Assert.Equal(2, h.Data.gameData.IAPData.CreditedTransactions.Count);
        Assert.Equal(1.98f, h.Spent, 3);
    }

    [Fact]
    public void Purchase_left_pending_is_credited_at_the_next_start_after_the_load_and_a_second_and_only_once()
    {
        using var folder = new TempFolder();
        int gold;
        // The block disposes the first host, as quitting would, before the second opens the same
        // folder.
        using (var first = new StoreHost(folder.Path))
        {
            gold = first.Data.Gold;
            // The store completed a purchase the game never heard of (the game quit first).
            first.Store.InitiatePurchase(Starter, new NobodyListens());
            first.Store.AnswerDialog(true);
            Assert.Single(first.Store.Pending);
        }

        using (var second = new StoreHost(folder.Path, load: false))
        {
            Assert.Single(second.Silent.Waiting);
            second.Host.Advance(3);
            // Time alone is not enough: crediting before the load would add the gold to data that
            // the load then replaces.
            Assert.Single(second.Silent.Waiting); // the save has not loaded: nothing credited yet
            second.Load();
            // Two frames are enough here, since the one-second delay has already passed while
            // waiting for the load.
            second.Host.StepFrames(2);
            Assert.Equal(gold + 500, second.Data.Gold);
            Assert.Empty(second.Store.Pending);
            Assert.Empty(second.Silent.Waiting);
            second.Host.Advance(6);
            // Once nothing is left to wait for, the processor destroys itself.
            Assert.True(second.Silent.IsDestroyed);
        }

        using var third = new StoreHost(folder.Path);
        third.Host.Advance(3);
        // After another restart with time to process, the gold has not moved, so the purchase was
        // credited once.
        Assert.Equal(gold + 500, third.Data.Gold);
    }

    [Fact]
    public void Many_purchases_waiting_at_start_are_credited_with_one_save_one_ledger_write_and_once_each()
    {
        const int count = 300;
        using var folder = new TempFolder();
        int gold;
        using (var first = new StoreHost(folder.Path))
        {
            gold = first.Data.Gold;
            for (var i = 0; i < count; i++)
            {
                first.Store.InitiatePurchase(Starter, new NobodyListens());
                first.Store.AnswerDialog(true);
            }
        }

        // Keeps the ledger as it stands with all 300 purchases unconfirmed, to be put back later.
        var ledger = File.ReadAllBytes(folder.File("store_ledger.json"));
        var writes = new List<string>();
        using (var second = new StoreHost(folder.Path))
        {
            // The hook only notes each file name; returning null lets the write go ahead. It is
            // set after the host has started, so earlier writes are not counted.
            second.Host.Runtime.Files.WriteFault = path =>
            {
                writes.Add(Path.GetFileName(path));
                return null;
            };
            second.Host.Advance(2);
            Assert.Equal(gold + 500 * count, second.Data.Gold);
            Assert.Empty(second.Store.Pending);
            // One save covers the whole batch; saving for each purchase would give 300 writes
            // here.
            Assert.Equal(1, writes.Count(w => w == "data.dat"));
            Assert.Equal(1, writes.Count(w => w == "store_ledger.json"));
            Assert.InRange(writes.Count(w => w == "prefs.json"), 1, 3);
        }

        // Delivered again (as after a kill between the save and the ledger's write): every one is recognised.
        File.WriteAllBytes(folder.File("store_ledger.json"), ledger);
        // The old ledger offers all 300 purchases again, but the save already holds their
        // transaction IDs, so neither the gold nor the spending may grow.
        using var third = new StoreHost(folder.Path);
        third.Host.Advance(2);
        Assert.Equal(gold + 500 * count, third.Data.Gold);
        // The tolerance allows for rounding, since 300 float additions of 0.99 need not give
        // exactly 297.
        Assert.Equal(0.99f * count, third.Spent, 0.01f);
    }

    [Fact]
    public void Save_loaded_before_the_processor_starts_still_lets_it_credit()
    {
        using var folder = new TempFolder();
        using (var first = new StoreHost(folder.Path))
        {
            first.Store.InitiatePurchase(Starter, new NobodyListens());
            first.Store.AnswerDialog(true);
        }
        // The reverse order of the pending purchase test: here the save is ready first and the
        // delay is what holds the credit back.
        using var second = new StoreHost(folder.Path, load: true);
        var gold = second.Data.Gold;
        second.Host.Advance(0.5);
        Assert.Equal(gold, second.Data.Gold); // held back for the first second
        second.Host.Advance(1);
        // By now 1.5 s have passed, beyond the first second.
        Assert.Equal(gold + 500, second.Data.Gold);
    }

    [Fact]
    public void Purchase_delivered_again_after_its_credit_was_saved_is_confirmed_without_a_second_credit()
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(folder.Path);
        h.Buy(Starter, true);
        var gold = h.Data.Gold;
        var tx = h.Data.gameData.IAPData.CreditedTransactions[0];
        // A new product object carrying the old transaction ID, so the purchase can be recognised
        // only by that ID.
        var again = new Product { id = Starter, localizedPrice = 0.99m, localizedPriceString = "$0.99", isoCurrencyCode = "USD", transactionID = tx, receipt = "" };

        Assert.Null(PurchaseCompletion.Complete(again, fromButton: false, trackingName: Starter));
        Assert.Equal(gold, h.Data.Gold);
        Assert.Equal(0.99f, h.Spent);
    }

    [Fact]
    public void Daily_refresh_resets_the_gem_refill_count_at_every_load()
    {
        using var folder = new TempFolder();
        using (var first = new StoreHost(folder.Path))
        {
            first.Data.gameData.IAPData.BuyEnergyByGem = 4;
            // The count of 4 is written to disk, so the zero seen below must come from the load
            // and not from an unsaved value.
            first.Data.SaveData(false);
        }
        using var second = new StoreHost(folder.Path);
        Assert.Equal(0, second.Data.gameData.IAPData.BuyEnergyByGem);
    }

    /// <summary>
    /// The payload is JSON held as a string inside JSON, hence the double escaping. A bad outer
    /// text, a bad payload, a payload that is no string and a root that is no object must each give
    /// two nulls rather than throw.
    /// </summary>
    [Theory]
    [InlineData("{\"Payload\":\"{\\\"json\\\":\\\"DATA\\\",\\\"signature\\\":\\\"SIG\\\"}\"}", "DATA", "SIG")]
    [InlineData("not json", null, null)]
    [InlineData("{\"Payload\":\"not json\"}", null, null)]
    [InlineData("{\"Payload\":3}", null, null)]
    [InlineData("[]", null, null)]
    public void Receipt_gives_its_purchase_data_and_signature_or_nothing(string receipt, string? data, string? signature) =>
        Assert.Equal((data, signature), PurchaseValidation.ReadReceipt(receipt));

    [Fact]
    public void Every_product_the_game_names_is_in_the_pack_table_with_a_price_and_contents()
    {
        string[] ids =
        [
            IAPPackHelper.DefaultProductId, IAPPackHelper.Starter1, IAPPackHelper.Starter2, IAPData.Starter1, IAPData.Starter2,
            IAPData.Item1, IAPData.Item2, IAPData.SpOffer1, IAPData.SpOffer2, IAPData.SpOffer3,
            .. Brevant.Shop.ShopStore.GemPacks, .. Brevant.Shop.ShopStore.CoinPacks[1..],
        ];
        var items = GameJson.FromJson<List<ItemDataBase>>(Brevant.Content.BuiltInTables.Read("Item_Data")).Select(r => r.ID).ToHashSet();
        foreach (var id in ids)
        {
            var pack = IAPPackHelper.GetPack(id);
            Assert.True(pack is { Price: > 0, Items.Count: > 0, packLifeTime: > 0 }, id);
            Assert.True(Brevant.Platform.Localization.TryTranslate(pack!.PackName, out _), pack.PackName);
            // An entry is either a raw amount, keyed Coin or Gem, or the ID of a catalogue item;
            // any other key could not be paid out.
            Assert.All(pack.Items, e => Assert.True(e.Key is "Coin" or "Gem" || items.Contains(e.Key), id + " pays unknown item " + e.Key));
            Assert.All(pack.Items, e => Assert.True(int.Parse(e.Value) > 0, id + " pays " + e.Value));
        }
        // Each ID above has its pack, so equal counts mean the table holds no pack missing from
        // this list, as long as the list names no ID twice. A new pack must be added here as well.
        Assert.Equal(ids.Length, IAPPackHelper.AllPacks().Count);
    }

    [Theory]
    [InlineData("English", "$0.99")]
    [InlineData("French", "0,99\u00A0$")]
    public void Price_label_shows_the_store_price_of_its_pack_button_in_the_players_language(string language, string expected)
    {
        using var folder = new TempFolder();
        using var h = new StoreHost(folder.Path);
        Brevant.Platform.Localization.CurrentLanguage = language;
        try
        {
            var node = h.Host.Runtime.Scenes.GetScene("StoreStart")!.Root.AddChild("PackButton");
            var text = node.AddComponent<Brevant.Engine.UI.Text>();
            text.Value = "...";
            // The pack ID is set before the label is added, because the label must show the price
            // at once: no frame runs before the check.
            node.AddComponent<PackController>().packId = Starter;
            node.AddComponent<PriceLabel>();
            Assert.Equal(expected, text.Value);
        }
        finally
        {
            // The language is static and would carry over into later tests, so it is put back even
            // when the assertion fails.
            Brevant.Platform.Localization.CurrentLanguage = "English";
        }
    }

    /// <summary>
    /// Ignores both outcomes, so a completed purchase is neither credited nor confirmed and stays
    /// pending, as if the game had quit before hearing of it.
    /// </summary>
    private sealed class NobodyListens : IPurchaseReceiver
    {
        public void OnCompletePurchase(Product product) { }
        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }
    }
}
