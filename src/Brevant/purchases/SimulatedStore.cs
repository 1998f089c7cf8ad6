using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brevant.Engine;
using Brevant.Engine.Storage;
using Brevant.Platform;

namespace Brevant.Purchases;

/// <summary>
/// The in-app purchase service of the desktop game: a store that sells every pack of "IAP_Config" through a
/// purchase dialog in the window (Buy or Cancel), gives localised prices, and hands each completed purchase a
/// transaction id and a JSON receipt. A completed purchase stays in the store's ledger until the game confirms it
/// (after crediting and saving), so a purchase the game did not finish crediting, because it quit or crashed,
/// is delivered again at the next start to the fallback receiver.
/// </summary>
public sealed class SimulatedStore
{
    private readonly string _ledgerPath;
    private readonly Func<Product, Action<bool>, IDisposable?> _openDialog;
    private StoreLedger _ledger = new();
    private IPurchaseReceiver? _fallback;
    private Request? _open;

    /// <param name="dataDirectory">Where the ledger and the settings live.</param>
    /// <param name="openDialog">Shows the purchase dialog for a product; the dialog answers true for Buy, false for Cancel.</param>
    public SimulatedStore(string dataDirectory, Func<Product, Action<bool>, IDisposable?> openDialog)
    {
        _ledgerPath = Path.Combine(dataDirectory, StoreLedger.FileName);
        Settings = ReadSettings(Path.Combine(dataDirectory, StoreSettings.FileName));
        _openDialog = openDialog;
    }

    /// <summary>The store of the current run, or null when none is registered.</summary>
    public static SimulatedStore? Current => GameServices.Find<SimulatedStore>();

    public StoreSettings Settings { get; }

    /// <summary>The store has read its catalogue and ledger; prices and purchases are available.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>A purchase dialog is waiting for the player.</summary>
    public bool IsDialogOpen => _open != null;

    /// <summary>The product the open dialog sells, or null.</summary>
    public Product? DialogProduct => _open?.Product;

    /// <summary>Completed purchases not confirmed yet.</summary>
    public IReadOnlyList<StoreTransaction> Pending => _ledger.pending;

    /// <summary>
    /// Who receives purchases no button waits for: those left unconfirmed by an earlier run (delivered as soon as
    /// both the store is initialised and the receiver is set) and those whose button went away meanwhile.
    /// </summary>
    public IPurchaseReceiver? FallbackReceiver
    {
        get => _fallback;
        set
        {
            _fallback = value;
            DeliverPendingToFallback();
        }
    }

    /// <summary>Reads the ledger; a ledger that cannot be read is logged and set aside, never fatal.</summary>
    public void Initialize()
    {
        _ledger = ReadLedger();
        IsInitialized = true;
        DeliverPendingToFallback();
    }

    /// <summary>The listed product <paramref name="productId"/> with its localised price, or null when the store does not sell it.</summary>
    public Product? GetProduct(string productId)
    {
        var pack = IAPPackHelper.GetPack(productId);
        if (pack == null) return null;
        var price = decimal.Round((decimal)pack.Price, 2);
        return new Product
        {
            id = productId,
            localizedPrice = price,
            isoCurrencyCode = Settings.currency,
            localizedPriceString = FormatPrice(price),
        };
    }

    /// <summary>
    /// Asks the player to buy <paramref name="productId"/>; <paramref name="receiver"/> hears the answer. Fails at
    /// once when the store is not initialised, does not sell the product, or another dialog is open.
    /// </summary>
    public void InitiatePurchase(string productId, IPurchaseReceiver receiver)
    {
        var product = GetProduct(productId);
        if (!IsInitialized || product == null || _open != null)
        {
            var reason = !IsInitialized ? PurchaseFailureReason.PurchasingUnavailable
                : product == null ? PurchaseFailureReason.ProductUnavailable : PurchaseFailureReason.ExistingPurchasePending;
            receiver.OnPurchaseFailed(product ?? Unlisted(productId), reason);
            return;
        }
        var request = new Request(product, receiver);
        _open = request;
        request.Dialog = _openDialog(product, buy => Answer(request, buy));
    }

    /// <summary>Answers the open dialog as the player would: Buy (true) or Cancel (false).</summary>
    /// <exception cref="InvalidOperationException">No dialog is open.</exception>
    public void AnswerDialog(bool buy)
    {
        var open = _open ?? throw new InvalidOperationException("no purchase dialog is open");
        Answer(open, buy);
    }

    /// <summary>The game has credited and saved the purchase: the store forgets it.</summary>
    public void ConfirmPendingPurchase(Product product) => ConfirmPendingPurchases([product]);

    /// <summary>The game has credited and saved these purchases: the store forgets them, with one write of its ledger.</summary>
    public void ConfirmPendingPurchases(IReadOnlyCollection<Product> products)
    {
        if (products.Count == 0) return;
        var ids = new HashSet<string>(products.Select(p => p.transactionID), StringComparer.Ordinal);
        if (_ledger.pending.RemoveAll(t => ids.Contains(t.transactionID)) > 0) WriteLedger();
    }

    private void Answer(Request request, bool buy)
    {
        if (_open != request) return;
        _open = null;
        request.Dialog?.Dispose();
        if (!buy)
        {
            request.Receiver.OnPurchaseFailed(request.Product, PurchaseFailureReason.UserCancelled);
            return;
        }
        var transaction = NewTransaction(request.Product);
        _ledger.pending.Add(transaction);
        WriteLedger();
        var completed = Completed(transaction) ?? request.Product;
        var receiver = request.Receiver is Engine.Scenes.Component { IsDestroyed: true } ? _fallback : request.Receiver;
        receiver?.OnCompletePurchase(completed);
    }

    private void DeliverPendingToFallback()
    {
        if (!IsInitialized || _fallback == null) return;
        foreach (var t in _ledger.pending.ToArray())
        {
            if (t.Delivered) continue;
            var product = Completed(t);
            if (product == null) continue;
            t.Delivered = true;
            _fallback.OnCompletePurchase(product);
        }
    }

    private StoreTransaction NewTransaction(Product product)
    {
        var id = "BRV." + Guid.NewGuid().ToString("N");
        var data = new JsonObject
        {
            ["orderId"] = id,
            ["productId"] = product.id,
            ["purchaseTime"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            ["purchaseState"] = 0,
        }.ToJsonString();
        var payload = new JsonObject { ["json"] = data, ["signature"] = Sign(data) }.ToJsonString();
        var receipt = new JsonObject { ["Store"] = "BrevantStore", ["TransactionID"] = id, ["Payload"] = payload }.ToJsonString();
        return new StoreTransaction { transactionID = id, productId = product.id, receipt = receipt, Delivered = true };
    }

    // A digest stands in for the store's signature: the simulated store holds no private key.
    private static string Sign(string data) => Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(data)));

    private Product? Completed(StoreTransaction t)
    {
        var listed = GetProduct(t.productId);
        if (listed == null) return null;
        return new Product
        {
            id = listed.id,
            localizedPrice = listed.localizedPrice,
            localizedPriceString = listed.localizedPriceString,
            isoCurrencyCode = listed.isoCurrencyCode,
            transactionID = t.transactionID,
            receipt = t.receipt,
        };
    }

    private Product Unlisted(string productId) => new()
    {
        id = productId, localizedPrice = 0, isoCurrencyCode = Settings.currency, localizedPriceString = "",
    };

    /// <summary>
    /// The price as the player's language writes it: "$1.99" in English, "1,99 $" in French and Spanish (the
    /// euro and the pound likewise). Written by hand, since the game may run without the system's locale data.
    /// </summary>
    public string FormatPrice(decimal price)
    {
        var symbol = Settings.currency switch
        {
            "USD" => "$",
            "EUR" => "€",
            "GBP" => "£",
            _ => Settings.currency,
        };
        var language = Settings.locale.Length > 0 ? Settings.locale : Localization.CurrentLanguage;
        var number = price.ToString("0.00", CultureInfo.InvariantCulture);
        return language is "English" or "en" or "en-US" or "en-GB"
            ? symbol + number
            : number.Replace('.', ',') + "\u00A0" + symbol;
    }

    /// <summary>Largest ledger or settings file read: some ten thousand waiting purchases with their receipts.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    private StoreLedger ReadLedger()
    {
        var files = DataFiles.Current;
        var read = files.ReadText(_ledgerPath, MaxFileBytes, out var text);
        if (read.Status == ReadStatus.Missing) return new StoreLedger();
        var why = read.Problem;
        if (read.IsRead)
        {
            try
            {
                var ledger = PurchaseJson.FromJson<StoreLedger>(text);
                ledger.pending ??= new List<StoreTransaction>();
                ledger.pending.RemoveAll(static t => t == null || string.IsNullOrEmpty(t.transactionID));
                return ledger;
            }
            catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
            {
                why = ex.Message;
            }
        }
        // Set aside, so the next write replaces it rather than leaving the broken one in place.
        files.SetAsideAndLog(_ledgerPath, why, "no purchase is waiting");
        return new StoreLedger();
    }

    private void WriteLedger() => DataFiles.Current.WriteText(_ledgerPath, PurchaseJson.ToJson(_ledger));

    private static StoreSettings ReadSettings(string path)
    {
        var read = DataFiles.Current.ReadText(path, MaxFileBytes, out var text);
        if (read.Status == ReadStatus.Missing) return new StoreSettings();
        try
        {
            if (!read.IsRead) throw new IOException(read.Problem);
            var settings = PurchaseJson.FromJson<StoreSettings>(text);
            settings.currency ??= "USD";
            settings.locale ??= "";
            settings.publicKey ??= "";
            return settings;
        }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Runtime.Current?.Log.Error("store settings are not readable: " + ex.Message);
            return new StoreSettings();
        }
    }

    private sealed class Request(Product product, IPurchaseReceiver receiver)
    {
        public Product Product { get; } = product;
        public IPurchaseReceiver Receiver { get; } = receiver;
        public IDisposable? Dialog { get; set; }
    }
}
