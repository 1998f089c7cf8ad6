/*
 * Shows one product for sale in a panel under the persistent scene's root and reports the player's
 * choice as a single bool. Open builds the panel from the pack table and the product, then
 * attaches the component to the panel's root node and wires the buttons to it. Buy, Cancel, the
 * close button and Escape all end in Answer, which hands the choice to the callback. Choosing does
 * not close the panel by itself: whoever opened it must call Dispose, which destroys the node.
 */
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Purchases;

/// <summary>
/// The simulated store's purchase dialog, drawn above every scene: the pack's title, its contents, its price,
/// and the buttons "Buy" and "Cancel" (the close button cancels too).
/// </summary>
public sealed class StoreDialog : Component, IDisposable
{
    public const string NodeName = "StoreDialog";
    public const string BuyButtonName = "Buy";
    public const string CancelButtonName = "Cancel";

    /// <summary>
    /// Null once the choice is given or the dialog disposed, which makes later clicks do nothing.
    /// </summary>
    private Action<bool>? _answer;

    public Button BuyButton { get; private set; } = null!;
    public Button CancelButton { get; private set; } = null!;

    /// <summary>Opens the dialog for <paramref name="product"/> in the persistent scene; <paramref name="answer"/> hears Buy (true) or Cancel (false) once.</summary>
    public static StoreDialog Open(Product product, Action<bool> answer)
    {
        // Null for an id missing from the table: the title then falls back to the product id and
        // the contents row stays empty.
        var pack = IAPPackHelper.GetPack(product.id);
        var frame = PanelFrame.Build(PersistentScene.Root, NodeName, PurchaseTexts.Get(PurchaseTexts.StoreTitle), new Vector2(900, 1000));
        var body = frame.Body;
        var title = Localization.Get(pack?.PackName ?? "", pack?.PackName ?? product.id);
        Ui.Label(body, "PackTitle", title, 60, Palette.Cocoa, new Vector2(body.Size.X, 90), new Vector2(0, -330));
        Ui.Label(body, "Confirm", PurchaseTexts.Get(PurchaseTexts.Confirm), 40, Palette.Cocoa, new Vector2(body.Size.X, 60), new Vector2(0, -250), bold: false);

        var contents = Ui.Box(body, "Contents", new Vector2(body.Size.X - 40, 200), new Vector2(0.5f, 0.5f), new Vector2(0, -80));
        Ui.Shape(contents, Palette.Cream, 30);
        var layout = contents.AddComponent<StackLayout>();
        layout.Horizontal = true;
        layout.Spacing = 26;
        // Five cells of 150 with four gaps of 26 take 854 of the 900 asked for the panel. Later
        // entries are not drawn, though PackCrediting still pays them.
        foreach (var entry in (pack?.Items ?? new List<KeyValue>()).Take(5)) AddEntry(contents, entry);
        layout.Arrange();

        var price = Ui.Label(body, "Price", product.localizedPriceString, 72, Palette.Berry, new Vector2(body.Size.X, 100), new Vector2(0, 90));
        price.OutlineColor = Rgba.White;
        Ui.Label(body, "Note", PurchaseTexts.Get(PurchaseTexts.Simulated), 32, Palette.Cocoa.WithAlpha(0.75f), new Vector2(body.Size.X, 50), new Vector2(0, 170), bold: false);

        var buy = Ui.Button(body, BuyButtonName, new Vector2(340, 130), new Vector2(0.5f, 1f), new Vector2(190, -50),
            Palette.Leaf, Palette.LeafDark, "", PurchaseTexts.Get(PurchaseTexts.Buy), 52);
        var cancel = Ui.Button(body, CancelButtonName, new Vector2(340, 130), new Vector2(0.5f, 1f), new Vector2(-190, -50),
            Palette.Coral, Palette.CoralDark, "", PurchaseTexts.Get(PurchaseTexts.Cancel), 52);

        var dialog = frame.Root.AddComponent<StoreDialog>();
        dialog._answer = answer;
        dialog.BuyButton = buy;
        dialog.CancelButton = cancel;
        buy.Click += () => dialog.Answer(true);
        cancel.Click += () => dialog.Answer(false);
        frame.CloseButton.Click += () => dialog.Answer(false);
        BasePanel.HoldEscape(dialog);
        return dialog;
    }

    private static void AddEntry(Node parent, KeyValue entry)
    {
        var cell = parent.AddChild("Entry_" + entry.Key);
        cell.Size = new Vector2(150, 180);
        // A key other than "Coin" or "Gem" is an item id, so its icon name is built from the key.
        var sprite = entry.Key switch
        {
            "Coin" => "ui_coin",
            "Gem" => "ui_gem",
            _ => "icon_" + entry.Key,
        };
        var icon = Ui.Box(cell, "Icon", new Vector2(120, 120), new Vector2(0.5f, 0f), new Vector2(0, 70));
        Ui.Sprite(icon, sprite);
        // Coin and gem values are amounts, while an item's value is how many times it is paid.
        Ui.Label(cell, "Count", entry.Key is "Coin" or "Gem" ? Amounts.Format(entry.Value) : Amounts.Times(entry.Value), 40, Palette.Cocoa, new Vector2(150, 50), new Vector2(0, 60));
    }

    // Escape answers Cancel, as it closes a panel elsewhere.
    protected override void Update()
    {
        var keyboard = Runtime.Current?.Keyboard;
        if (keyboard == null || !keyboard.WasPressed(Engine.Input.Key.Escape)) return;
        // Consumed so that the same press does not also act on something behind the dialog.
        keyboard.Consume(Engine.Input.Key.Escape);
        Answer(false);
    }

    protected override void OnDestroy() => BasePanel.ReleaseEscape(this);

    private void Answer(bool buy)
    {
        // Cleared before the call because the callback can dispose this dialog or lead back here
        // while it runs.
        var answer = _answer;
        _answer = null;
        answer?.Invoke(buy);
    }

    /// <summary>Closes the dialog (the store calls it once answered).</summary>
    public void Dispose()
    {
        // Dropped without being called: disposing is not a Cancel.
        _answer = null;
        if (!Node.IsDestroyed) Node.Destroy();
    }
}
