using System.Numerics;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The board's debug tool on test devices: the item whose id is typed appears on a random empty cell, flying in
/// from the input box. Opened and closed by the board's debug button.
/// </summary>
public sealed class CheatController : Component
{
    public TextEntry input = null!;

    /// <summary>Builds the hidden tool under <paramref name="parent"/>, beside the debug button at <paramref name="position"/>.</summary>
    public static CheatController Create(Node parent, Vector2 position)
    {
        var node = Ui.Box(parent, "CheatTool", new Vector2(620, 130), new Vector2(1f, 0f), position);
        Ui.Shape(node, Palette.Paper.WithAlpha(0.96f), 44, shadow: true).RaycastTarget = true;
        var input = TextEntry.Create(node, "ItemIdInput", new Vector2(440, 90), new Vector2(-70, 0), "txt_test_input_hint");
        var add = Ui.Button(node, "AddItemButton", new Vector2(110, 100), new Vector2(1f, 0.5f), new Vector2(-70, 0),
            Palette.Leaf, Palette.LeafDark, "ui_plus", "");
        var cheat = new CheatController { input = input };
        node.AddComponent(cheat);
        add.Click += cheat.OnBtnAddClick;
        node.SetActive(false);
        return cheat;
    }

    public void Toggle() => Node.SetActive(!Node.ActiveSelf);

    /// <summary>Puts the typed item on a random empty cell and says an item was spawned; an unknown id or a full board does nothing.</summary>
    public void OnBtnAddClick()
    {
        var id = input.Value.Trim();
        var board = GamePlayController.instance;
        var data = DataController.instance;
        if (board == null || data.GetItemDataBase(id) == null) return;
        var cell = board.GetRandomEmptyItemHolder();
        if (cell == null) return;
        board.SpawnItemController(id, cell, input.Node.WorldPosition, ITEM_STATUS.NONE);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnItemSpawned, [id, ITEM_STATUS.NONE]));
    }
}
