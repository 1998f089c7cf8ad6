using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// The flying icon of a reward collected elsewhere (the interface hub's reward spawns): it pops in, drifts by a
/// small random offset, then calls back and removes itself.
/// </summary>
public sealed class ItemDoneTaskController : Component
{
    public const float PopSeconds = 0.3f;
    public const float SettleSeconds = 0.2f;
    public const float MoveSeconds = 0.75f;

    /// <summary>Canvas units per unit of the drift offset (the offsets are in the scene's world units).</summary>
    public const float WorldUnit = 100f;

    // Only for where icons drift; the game's own random source stays untouched so replays match.
    private static readonly Random Drift = new(11);

    public DisplayItem displayItem = null!;

    /// <summary>The drift chosen by the last set-up, in canvas units (zero without <c>ajustSpawnPos</c>).</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Creates the icon at <paramref name="worldPosition"/> on the effects layer of the scene under <paramref name="sceneRoot"/>.</summary>
    public static ItemDoneTaskController Spawn(Node sceneRoot, Vector2 worldPosition)
    {
        var layer = FlyingIcon.Layer(sceneRoot);
        var cell = DisplayItem.Create(layer, "ItemDoneTask", FlyingIcon.IconSize, withBackground: false);
        cell.Node.Anchor = Vector2.Zero;
        cell.Node.WorldPosition = worldPosition;
        return cell.Node.AddComponent(new ItemDoneTaskController { displayItem = cell });
    }

    /// <summary>
    /// Shows the reward's icon ("icon_gold" for "Coin", "icon_ruby" for "Gem"), pops it in, moves it by a random
    /// offset when <paramref name="ajustSpawnPos"/> (x in [-1.5, 0], y in [0, 1.5] world units, upwards), then
    /// calls <paramref name="callback"/> and removes itself. <paramref name="target"/> is not used.
    /// </summary>
    public void SetUpData(string ItemID, Node? target, Action? callback, bool ajustSpawnPos)
    {
        _ = target;
        var icon = ItemID switch
        {
            "Coin" => "icon_gold",
            "Gem" => "icon_ruby",
            _ => "icon_" + ItemID,
        };
        displayItem.SetUpData(icon, "", true);

        var tweens = Runtime.Current!.Tweens;
        var scale = Node.Scale;
        Node.Scale = Vector2.Zero;
        tweens.Scale(Node, scale * 1.2f, PopSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
        tweens.Run(Node, SettleSeconds, p => Node.Scale = Vector2.Lerp(scale * 1.2f, scale, p)).SetEase(Ease.OutQuad).SetDelay(PopSeconds).SetUpdate(true);

        // The offset is measured with y up; the canvas's y points down.
        Offset = ajustSpawnPos
            ? new Vector2(-(float)Drift.NextDouble() * 1.5f, -(float)Drift.NextDouble() * 1.5f) * WorldUnit
            : Vector2.Zero;
        var from = Node.Position;
        var to = from + Offset;
        tweens.Run(Node, MoveSeconds, p => Node.Position = Vector2.Lerp(from, to, p)).SetEase(Ease.InOutQuad).SetUpdate(true)
            .OnComplete(() =>
            {
                callback?.Invoke();
                Node.Destroy();
            });
    }
}
