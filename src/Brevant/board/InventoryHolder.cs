using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Input;
using Brevant.Engine.Scenes;
using Brevant.Presentation;
using Brevant.Platform;

namespace Brevant.Board;

/// <summary>
/// The inventory drop target beside the board: an item dragged onto it is stored (or refused with a notice);
/// a tap opens the inventory panel.
/// </summary>
public sealed class InventoryHolder : Component, IDropHandler
{
    /// <summary>The notices' English texts; the toast shows them in the player's language.</summary>
    public const string NoticeChestUnlocking = "You can't place this item in the inventory";
    public const string NoticeFull = "Inventory's full";
    public const string NoticeChestUnlockingKey = "txt_cant_store_item", NoticeFullKey = "txt_inventory_full";

    /// <summary>The highlight shown for a moment when an item is accepted.</summary>
    public Node? Highlight;

    /// <summary>Opens the inventory panel; set by whoever owns the panel.</summary>
    public Action? OpenInventoryPanel { get; set; }

    protected override void Awake() => Node.RaycastTarget = true;

    /// <summary>The tap on the inventory button.</summary>
    public void OnClick() => OpenInventoryPanel?.Invoke();

    public void OnDrop(PointerEventData e)
    {
        var board = GamePlayController.instance;
        var data = DataController.instance;
        var dropped = e.PointerDrag?.GetComponent<ItemController>();
        if (board == null || dropped == null || board.CurrentMoveItem != dropped) return;
        var record = dropped.itemData;
        if (data.CanPutItemInInventory() && record.ITEM_STATUS == ITEM_STATUS.NONE)
        {
            AudioController.instance.PlaySoundGamePlay("sfx_spawn_manual");
            if (record.UnlockStart == 1 && record.GetItemType() == ItemTypes.Chest)
            {
                dropped.IsDropInventory = false;
                GameServices.Screens.ShowToast(Presentation.LabelLanguages.Translate(NoticeChestUnlockingKey));
            }
            else
            {
                dropped.IsDropInventory = true;
            }
            ShowHighlight();
        }
        else if (!data.CanPutItemInInventory())
        {
            GameServices.Screens.ShowToast(Presentation.LabelLanguages.Translate(NoticeFullKey));
        }
    }

    private void ShowHighlight()
    {
        if (Highlight == null) return;
        Highlight.SetActive(true);
        var node = Highlight;
        Invoke(0.5, () => node.SetActive(false), realTime: true);
        var tweens = Runtime.Current?.Tweens;
        if (tweens == null) return;
        tweens.Kill(node);
        node.Alpha = 1f;
        tweens.Run(node, 0.5f, p => node.Alpha = 1f - p).SetUpdate(true);
    }
}
