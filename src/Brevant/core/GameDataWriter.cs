/*
 * Turns a player record into one JSON object on a writer the caller supplies. Write is the way in:
 * it goes through the record's fields in a fixed order, passes simple values straight to the
 * writer, and gives lists, the purchase record and floating-point numbers to the private helpers,
 * which put out the key and then the value. A null list or nested record becomes a JSON null under
 * its key instead of being left out. Keys come from the nested Names class, which holds them ready
 * encoded. Nothing here changes the record, and the writer is neither flushed nor disposed, so
 * that stays with the caller.
 */
using System.Text.Json;

namespace Brevant.Core;

/// <summary>
/// Writes the player record field by field, byte for byte as the serializer writes it with
/// <see cref="GameJson.RecordOptions"/>. The autosave runs on the frame loop every few seconds, and the serializer
/// allocates its bookkeeping for a nested record on every call; this writer allocates nothing. A test compares both
/// writers on full and odd records, so a new field cannot be forgotten here.
/// </summary>
internal static class GameDataWriter
{
    /// <summary>
    /// The writer must stand where a JSON value may begin, since the object is opened without a
    /// key. The calls follow the declaration order of GameData's fields, which is also the
    /// serializer's key order. A new field therefore needs a key in Names and a call here at the
    /// matching position; a call in another place would still give valid JSON but different bytes.
    /// The constants of GameData are not part of the record and have no call.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, GameData data)
    {
        writer.WriteStartObject();
        WriteItems(writer, Names.IIDOnBoard, data.IIDOnBoard);
        WriteItems(writer, Names.IIDInInventory, data.IIDInInventory);
        WriteInitItems(writer, Names.ListInitItemIDs, data.ListInitItemIDs);
        WriteItems(writer, Names.ListItemInQueue, data.ListItemInQueue);
        WriteTexts(writer, Names.CurrentTasks, data.CurrentTasks);
        WriteTexts(writer, Names.DoneTasks, data.DoneTasks);
        WriteTexts(writer, Names.CheckFADoneTasks, data.CheckFADoneTasks);
        WriteKeyValues(writer, Names.CurrentUnlockItemLevel, data.CurrentUnlockItemLevel);
        WriteTexts(writer, Names.Tutorials, data.Tutorials);
        WriteDecorations(writer, Names.decorationStates, data.decorationStates);
        WriteCollectibles(writer, Names.collectibles, data.collectibles);
        // Doubles take the local WriteNumber instead of the writer's own method, which throws on
        // NaN and the infinities. The integer fields cannot hold such values and go to the writer
        // directly.
        WriteNumber(writer, Names.EnergyTimeStamp, data.EnergyTimeStamp);
        writer.WriteNumber(Names.Level, data.Level);
        writer.WriteNumber(Names.InventorySlot, data.InventorySlot);
        // The stamp is written as the record holds it. Nothing here sets it to the current time,
        // so a caller that wants a fresh one must set it before this call.
        WriteNumber(writer, Names.SaveTime, data.SaveTime);
        // The account id is written as "" while there is none (EmptyTextWhenNullConverter).
        writer.WriteString(Names.userID, data.userID ?? "");
        // Unlike the account id above, a null here is not turned into an empty text: WriteString
        // puts out a JSON null for a null string.
        writer.WriteString(Names.CurrentUnlockChest, data.CurrentUnlockChest);
        writer.WriteNumber(Names.PlayerTier, data.PlayerTier);
        WritePurchases(writer, Names.IAPData, data.IAPData);
        WriteNumber(writer, Names.AdsSpeedUpTimeStamp, data.AdsSpeedUpTimeStamp);
        WriteNumber(writer, Names.user_iap_value, data.user_iap_value);
        writer.WriteBoolean(Names.WelcomeGiftPending, data.WelcomeGiftPending);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the purchase record as a nested object under the given key. Overloads such as the two
    /// WriteTexts are picked at compile time by the declared type of the field, so changing a field
    /// from a list to an array needs no change at its call here.
    /// </summary>
    private static void WritePurchases(Utf8JsonWriter writer, JsonEncodedText name, IAPData? p)
    {
        // A record built for reading starts with no purchase record, and one may still be missing
        // when it is written again. The null keeps it recognisable as missing, where an empty
        // object would read as an existing record.
        if (p == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartObject(name);
        writer.WriteBoolean(Names.BuyedStarterPack, p.BuyedStarterPack);
        WriteNumber(writer, Names.StarterPackTimeStamp, p.StarterPackTimeStamp);
        WriteNumber(writer, Names.RefreshTimeStamp, p.RefreshTimeStamp);
        WriteFlags(writer, Names.BuyedSaleOfTheDayPack, p.BuyedSaleOfTheDayPack);
        WriteTexts(writer, Names.SaleOfTheDayPack, p.SaleOfTheDayPack);
        WriteFlags(writer, Names.BuyedDailyOfferPack, p.BuyedDailyOfferPack);
        WriteShopItems(writer, Names.ShopItemDatas, p.ShopItemDatas);
        WriteNumber(writer, Names.ShopTabItem_Slot0AdsTimeStamp, p.ShopTabItem_Slot0AdsTimeStamp);
        WriteNumber(writer, Names.ShopCoinAdsTimeStamp, p.ShopCoinAdsTimeStamp);
        WriteNumber(writer, Names.ShopItemRefreshTimeStamp, p.ShopItemRefreshTimeStamp);
        WriteNumber(writer, Names.ShopGemAdsTimeStamp, p.ShopGemAdsTimeStamp);
        WriteNumbers(writer, Names.ShopBoxBuyTime, p.ShopBoxBuyTime);
        writer.WriteNumber(Names.BuyEnergyByGem, p.BuyEnergyByGem);
        WriteTexts(writer, Names.CreditedTransactions, p.CreditedTransactions);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Shared by the board, the inventory and the reward queue, so the three lists have the same
    /// form in the save. The layout of a single item is left to IngameItemDataConverter, the
    /// converter type that the record options register for items.
    /// </summary>
    private static void WriteItems(Utf8JsonWriter writer, JsonEncodedText name, List<IngameItemData>? items)
    {
        if (items == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var item in items)
        {
            // An empty place is written as null and not skipped, so the count and the positions of
            // the entries survive: item, null, item gives three elements.
            if (item == null) writer.WriteNullValue();
            else IngameItemDataConverter.WriteItem(writer, item);
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Writes the scripted drops. GetInitItemID takes ids out of an entry but leaves the entry
    /// itself in the list, so a used-up one is still written, with "DropIDs":[].
    /// </summary>
    private static void WriteInitItems(Utf8JsonWriter writer, JsonEncodedText name, List<InitItemIDs>? list)
    {
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var entry in list)
        {
            if (entry == null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            writer.WriteString(Names.ItemIDRoots, entry.ItemIDRoots);
            WriteTexts(writer, Names.DropIDs, entry.DropIDs);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// The loop needs no null check of its own, because WriteKeyValue writes a null entry as null.
    /// </summary>
    private static void WriteKeyValues(Utf8JsonWriter writer, JsonEncodedText name, List<KeyValue>? list)
    {
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var kv in list) WriteKeyValue(writer, kv);
        writer.WriteEndArray();
    }

    /// <summary>
    /// Writes only the value, without a key, so that it serves in two places: as an element of an
    /// array, and after a property name the caller has just written, as for a shop item's cost.
    /// </summary>
    private static void WriteKeyValue(Utf8JsonWriter writer, KeyValue? kv)
    {
        if (kv == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteString(Names.Key, kv.Key);
        writer.WriteString(Names.Value, kv.Value);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Only the id and the skin array are stored. The applied skin is a computed property marked
    /// JsonIgnore, and is found again from the array. For example, recording skin 2 for furniture 3
    /// that had no state yet makes an array of three, and gives {"id":3,"skins":[0,0,1]}.
    /// </summary>
    private static void WriteDecorations(Utf8JsonWriter writer, JsonEncodedText name, List<DecorationState>? list)
    {
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var state in list)
        {
            if (state == null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            writer.WriteNumber(Names.id, state.id);
            WriteNumbers(writer, Names.skins, state.skins);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Writes the wallet: one object per collectible, with its id and amount, in list order.
    /// Entries with the same id would not be merged.
    /// </summary>
    private static void WriteCollectibles(Utf8JsonWriter writer, JsonEncodedText name, List<Collectible>? list)
    {
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var c in list)
        {
            if (c == null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            writer.WriteNumber(Names.id, c.id);
            writer.WriteNumber(Names.amount, c.amount);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    private static void WriteShopItems(Utf8JsonWriter writer, JsonEncodedText name, List<ShopItemData>? list)
    {
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var s in list)
        {
            if (s == null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            writer.WriteString(Names.ID, s.ID);
            writer.WriteNumber(Names.Slot, s.Slot);
            // The key has to be written separately, as WriteKeyValue puts out a bare value. A
            // missing cost becomes "Cost":null.
            writer.WritePropertyName(Names.Cost);
            WriteKeyValue(writer, s.Cost);
            writer.WriteNumber(Names.Ads, s.Ads);
            writer.WriteNumber(Names.Type_ID, s.Type_ID);
            writer.WriteNumber(Names.Current, s.Current);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    // Lists and arrays of texts, numbers and flags: written as the serializer writes them, null as null. The list and
    // the array forms are separate so that neither is walked through an interface (which would allocate an enumerator).

    private static void WriteTexts(Utf8JsonWriter writer, JsonEncodedText name, List<string>? list)
    {
        // An empty list gives [], which stays distinct from the null of a missing list. A null
        // text inside the list is written as a JSON null, since WriteStringValue does so for a
        // null string.
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var s in list) writer.WriteStringValue(s);
        writer.WriteEndArray();
    }

    private static void WriteTexts(Utf8JsonWriter writer, JsonEncodedText name, string[]? array)
    {
        if (array == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var s in array) writer.WriteStringValue(s);
        writer.WriteEndArray();
    }

    private static void WriteNumbers(Utf8JsonWriter writer, JsonEncodedText name, List<int>? list)
    {
        if (list == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var n in list) writer.WriteNumberValue(n);
        writer.WriteEndArray();
    }

    /// <summary>
    /// The form used for a decoration state's skins, which are an array. Negative numbers are
    /// ordinary here: −1 marks a locked skin.
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter writer, JsonEncodedText name, int[]? array)
    {
        if (array == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var n in array) writer.WriteNumberValue(n);
        writer.WriteEndArray();
    }

    private static void WriteFlags(Utf8JsonWriter writer, JsonEncodedText name, bool[]? array)
    {
        if (array == null)
        {
            writer.WriteNull(name);
            return;
        }
        writer.WriteStartArray(name);
        foreach (var b in array) writer.WriteBooleanValue(b);
        writer.WriteEndArray();
    }

    /// <summary>
    /// Writes the key first and the value in a second step, because the value may turn out to be a
    /// number or a text. A SaveTime of NaN, for example, gives "SaveTime":"NaN".
    /// </summary>
    internal static void WriteNumber(Utf8JsonWriter writer, JsonEncodedText name, double value)
    {
        writer.WritePropertyName(name);
        WriteNumberValue(writer, value);
    }

    /// <summary>
    /// Kept apart from the double form although a float would convert to it silently. The writer
    /// prints the shortest text that reads back as the same value of the type it is given: 0.1f
    /// comes out as 0.1, but widened to double first it would be 0.10000000149011612 and differ
    /// from the serializer's output.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter writer, JsonEncodedText name, float value)
    {
        writer.WritePropertyName(name);
        // The record's options allow named literals: a value that is not a number is written as its name, as text.
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    private static void WriteNumberValue(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(NonFiniteName(value));
    }

    /// <summary>
    /// Call it only with a value that is not finite; a finite one would be named as an infinity.
    /// NaN is tested first because every comparison with it is false, so NaN &gt; 0 would fall
    /// through to "-Infinity". A float widens to double without losing NaN or the sign of an
    /// infinity, so both number forms can use it.
    /// </summary>
    private static JsonEncodedText NonFiniteName(double value) =>
        double.IsNaN(value) ? Names.NaN : value > 0 ? Names.Infinity : Names.NegativeInfinity;

    /// <summary>The keys, encoded once.</summary>
    private static class Names
    {
        /// <summary>
        /// The keys are taken with nameof, so renaming a field in GameData renames its key in the
        /// save without any compile error here, and records already stored under the old key would
        /// no longer fill the field.
        /// </summary>
        public static readonly JsonEncodedText IIDOnBoard = Of(nameof(GameData.IIDOnBoard));
        public static readonly JsonEncodedText IIDInInventory = Of(nameof(GameData.IIDInInventory));
        public static readonly JsonEncodedText ListInitItemIDs = Of(nameof(GameData.ListInitItemIDs));
        public static readonly JsonEncodedText ListItemInQueue = Of(nameof(GameData.ListItemInQueue));
        public static readonly JsonEncodedText CurrentTasks = Of(nameof(GameData.CurrentTasks));
        public static readonly JsonEncodedText DoneTasks = Of(nameof(GameData.DoneTasks));
        public static readonly JsonEncodedText CheckFADoneTasks = Of(nameof(GameData.CheckFADoneTasks));
        public static readonly JsonEncodedText CurrentUnlockItemLevel = Of(nameof(GameData.CurrentUnlockItemLevel));
        public static readonly JsonEncodedText Tutorials = Of(nameof(GameData.Tutorials));
        public static readonly JsonEncodedText decorationStates = Of(nameof(GameData.decorationStates));
        public static readonly JsonEncodedText collectibles = Of(nameof(GameData.collectibles));
        public static readonly JsonEncodedText EnergyTimeStamp = Of(nameof(GameData.EnergyTimeStamp));
        public static readonly JsonEncodedText Level = Of(nameof(GameData.Level));
        public static readonly JsonEncodedText InventorySlot = Of(nameof(GameData.InventorySlot));
        public static readonly JsonEncodedText SaveTime = Of(nameof(GameData.SaveTime));
        public static readonly JsonEncodedText userID = Of(nameof(GameData.userID));
        public static readonly JsonEncodedText CurrentUnlockChest = Of(nameof(GameData.CurrentUnlockChest));
        public static readonly JsonEncodedText PlayerTier = Of(nameof(GameData.PlayerTier));
        public static readonly JsonEncodedText IAPData = Of(nameof(GameData.IAPData));
        public static readonly JsonEncodedText AdsSpeedUpTimeStamp = Of(nameof(GameData.AdsSpeedUpTimeStamp));
        public static readonly JsonEncodedText user_iap_value = Of(nameof(GameData.user_iap_value));
        public static readonly JsonEncodedText WelcomeGiftPending = Of(nameof(GameData.WelcomeGiftPending));

        public static readonly JsonEncodedText ItemIDRoots = Of(nameof(InitItemIDs.ItemIDRoots));
        public static readonly JsonEncodedText DropIDs = Of(nameof(InitItemIDs.DropIDs));
        public static readonly JsonEncodedText Key = Of(nameof(KeyValue.Key));
        public static readonly JsonEncodedText Value = Of(nameof(KeyValue.Value));
        /// <summary>
        /// Serves both decoration states and collectibles, whose id fields are spelled alike. If
        /// one of them is renamed, it needs a key of its own.
        /// </summary>
        public static readonly JsonEncodedText id = Of(nameof(DecorationState.id));
        public static readonly JsonEncodedText skins = Of(nameof(DecorationState.skins));
        public static readonly JsonEncodedText amount = Of(nameof(Collectible.amount));

        /// <summary>
        /// The Core prefix is needed in this group: inside Names, plain IAPData means the key field
        /// declared above, which hides the type of the same name.
        /// </summary>
        public static readonly JsonEncodedText BuyedStarterPack = Of(nameof(Core.IAPData.BuyedStarterPack));
        public static readonly JsonEncodedText StarterPackTimeStamp = Of(nameof(Core.IAPData.StarterPackTimeStamp));
        public static readonly JsonEncodedText RefreshTimeStamp = Of(nameof(Core.IAPData.RefreshTimeStamp));
        public static readonly JsonEncodedText BuyedSaleOfTheDayPack = Of(nameof(Core.IAPData.BuyedSaleOfTheDayPack));
        public static readonly JsonEncodedText SaleOfTheDayPack = Of(nameof(Core.IAPData.SaleOfTheDayPack));
        public static readonly JsonEncodedText BuyedDailyOfferPack = Of(nameof(Core.IAPData.BuyedDailyOfferPack));
        public static readonly JsonEncodedText ShopItemDatas = Of(nameof(Core.IAPData.ShopItemDatas));
        public static readonly JsonEncodedText ShopTabItem_Slot0AdsTimeStamp = Of(nameof(Core.IAPData.ShopTabItem_Slot0AdsTimeStamp));
        public static readonly JsonEncodedText ShopCoinAdsTimeStamp = Of(nameof(Core.IAPData.ShopCoinAdsTimeStamp));
        public static readonly JsonEncodedText ShopItemRefreshTimeStamp = Of(nameof(Core.IAPData.ShopItemRefreshTimeStamp));
        public static readonly JsonEncodedText ShopGemAdsTimeStamp = Of(nameof(Core.IAPData.ShopGemAdsTimeStamp));
        public static readonly JsonEncodedText ShopBoxBuyTime = Of(nameof(Core.IAPData.ShopBoxBuyTime));
        public static readonly JsonEncodedText BuyEnergyByGem = Of(nameof(Core.IAPData.BuyEnergyByGem));
        public static readonly JsonEncodedText CreditedTransactions = Of(nameof(Core.IAPData.CreditedTransactions));

        public static readonly JsonEncodedText ID = Of(nameof(ShopItemData.ID));
        public static readonly JsonEncodedText Slot = Of(nameof(ShopItemData.Slot));
        public static readonly JsonEncodedText Cost = Of(nameof(ShopItemData.Cost));
        public static readonly JsonEncodedText Ads = Of(nameof(ShopItemData.Ads));
        public static readonly JsonEncodedText Type_ID = Of(nameof(ShopItemData.Type_ID));
        public static readonly JsonEncodedText Current = Of(nameof(ShopItemData.Current));

        /// <summary>
        /// These spellings are fixed, capitals included: System.Text.Json reads and writes exactly
        /// these three texts when named floating-point literals are allowed.
        /// </summary>
        public static readonly JsonEncodedText NaN = Of("NaN");
        public static readonly JsonEncodedText Infinity = Of("Infinity");
        public static readonly JsonEncodedText NegativeInfinity = Of("-Infinity");

        /// <summary>
        /// Encode does the escaping and the UTF-8 conversion once, when the class is initialised,
        /// so writing a key later needs neither.
        /// </summary>
        private static JsonEncodedText Of(string name) => JsonEncodedText.Encode(name);
    }
}
