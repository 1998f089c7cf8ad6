using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Engine.UI;

namespace Brevant.Board;

/// <summary>A small scene object showing an item's icon; the reward flows fly these from a panel to the board.</summary>
public sealed class ItemProp : Component
{
    public const float Size = 104f;

    /// <summary>Where new props are made: the board's effect layer while the board is loaded, else the active scene's root.</summary>
    public static Node? DefaultParent
    {
        get => RunSlot<EffectLayer>.Get()?.Node;
        set => RunSlot<EffectLayer>.Set(value == null ? null : new EffectLayer(value));
    }

    private sealed record EffectLayer(Node Node);

    public string itemId = "";
    public Image Icon = null!;

    /// <summary>A new prop for <paramref name="itemId"/> at <paramref name="spawnPos"/> (canvas coordinates).</summary>
    public static ItemProp Spawn(Vector2 spawnPos, string itemId)
    {
        var parent = DefaultParent is { IsDestroyed: false } p ? p : ActiveRoot()
            ?? throw new InvalidOperationException("no scene to put the item prop in");
        var node = parent.AddChild("ItemProp_" + itemId);
        node.Size = new Vector2(Size, Size);
        var icon = node.AddComponent<Image>();
        icon.Sprite = "icon_" + itemId;
        node.WorldPosition = spawnPos;
        return node.AddComponent(new ItemProp { itemId = itemId, Icon = icon });
    }

    private static Node? ActiveRoot()
    {
        var scenes = Runtime.Current?.Scenes;
        return scenes?.GetScene(scenes.ActiveSceneName)?.Root;
    }
}
