using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Presentation;
using Brevant.Purchases;

namespace Brevant.App;

/// <summary>
/// The developer purchase ("--purchase PRODUCT_ID"): once the first scene is in, it starts buying that pack as a
/// pack button would, so the store's dialog and the credit can be seen before the shop offers the pack.
/// </summary>
public sealed class DevPurchaseOpener(string productId) : Component, IMessageHandle
{
    public const string Flag = "--purchase";

    public string ProductId { get; } = productId;

    protected override void Start() => MessageManager.instance.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);

    protected override void OnDestroy() => MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);

    public void Handle(Message message)
    {
        MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);
        // A moment after the curtain, as a player's tap would come.
        Invoke(0.5, () => PackController.Buy(PanelLayer.Get(), ProductId), realTime: true);
    }

    /// <summary>The product named by the flag, or null when the flag is absent.</summary>
    /// <exception cref="ArgumentException">The flag has no value or names no pack of the table.</exception>
    public static string? Read(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != Flag) continue;
            if (i + 1 >= args.Count) throw new ArgumentException(Flag + " needs a product id");
            var id = args[i + 1];
            if (IAPPackHelper.GetPack(id) == null) throw new ArgumentException($"{Flag}: no pack sells as '{id}'");
            return id;
        }
        return null;
    }
}
