using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;
using Brevant.Platform;

namespace Brevant.Tasks;

/// <summary>
/// Shows what the player has just received (a pack, a gift code): the entries in two rows, and on closing the
/// icons fly to their counters once. It credits nothing: callers credit the contents before spawning it.
/// </summary>
public sealed class RewardPanelController : BasePanel
{
    /// <summary>The card's width; its height follows the rows it shows.</summary>
    public const float CardWidth = 920f;

    /// <summary>Entries that fit on one row; more take two.</summary>
    public const int OneRow = 4;
    public const float RowSpacing = 24f;

    /// <summary>One or two entries are shown this much larger, so a single gift does not sit small in an empty card.</summary>
    public const float FewScale = 1.4f;

    /// <summary>Canvas units per unit of the random start offsets (the offsets are in the scene's world units).</summary>
    public const float WorldUnit = 100f;

    // Only for where icons start; the game's own random source stays untouched so replays match.
    private static readonly Random Spread = new(13);

    /// <summary>The first and the second row.</summary>
    public Node[] rewardParents = [];

    public List<RewardElement> activeRewardElements = new();
    public Pack pack = new();
    public bool hasClaimReward;

    /// <summary>Creates a reward panel showing the pack's items on the current scene's panel layer.</summary>
    public static RewardPanelController Spawn(Pack pack, Node? parent = null)
    {
        var count = pack.Items?.Count ?? 0;
        var rowCount = count > OneRow ? 2 : 1;
        var scale = CellScale(count);
        var cellHeight = RewardElement.CellSize.Y * scale;
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), "RewardPanel", TaskUi.Txt("txt_rewards"), CardSize(rowCount, scale));
        var body = frame.Body;
        var rows = new Node[2];
        for (var r = 0; r < 2; r++)
        {
            var row = Ui.Box(body, "Row" + (r + 1), new Vector2(10, RewardElement.CellSize.Y), new Vector2(0.5f, 0f),
                new Vector2(0, 40 + cellHeight / 2f + r * (cellHeight + 30)));
            row.Scale = new Vector2(scale);
            var layout = row.AddComponent<StackLayout>();
            layout.Horizontal = true;
            layout.Spacing = RowSpacing;
            layout.Padding = 0;
            rows[r] = row;
        }
        var collect = Ui.Button(body, "CollectButton", new Vector2(380, 140), new Vector2(0.5f, 1f), new Vector2(0, -60),
            Palette.Leaf, Palette.LeafDark, "", TaskUi.Txt("txt_collect"), 54);

        var panel = new RewardPanelController { rewardParents = rows, pack = pack };
        collect.Click += panel.OnClickClose;
        frame.CloseButton.Click += panel.OnClickClose;
        frame.Root.AddComponent(panel);
        panel.Fill();
        return panel;
    }

    /// <summary>How large the cells of a panel of <paramref name="count"/> entries are drawn.</summary>
    public static float CellScale(int count) => count <= 2 ? FewScale : 1f;

    /// <summary>The card for one or two rows of cells: the rows, the button under them and the frame round them.</summary>
    public static Vector2 CardSize(int rows, float cellScale = 1f) => new(CardWidth, 430f + rows * (RewardElement.CellSize.Y * cellScale + 30f));

    // A few entries share one row; more are split, the first ceil(n/2) on the first row, in order.
    private void Fill()
    {
        var items = pack.Items ?? new List<KeyValue>();
        var first = items.Count > OneRow ? (items.Count + 1) / 2 : items.Count;
        for (var i = 0; i < items.Count; i++)
            activeRewardElements.Add(RewardElement.Spawn(items[i], rewardParents[i < first ? 0 : 1]));
        foreach (var row in rewardParents) row.GetComponent<StackLayout>()?.Arrange();
        rewardParents[1].SetActive(items.Count > first);
    }

    /// <summary>Flies every reward to its counter, once, then closes.</summary>
    public override void OnClickClose()
    {
        if (hasClaimReward) return;
        hasClaimReward = true;
        var root = TaskUi.SceneRoot(Node);
        var board = DataController.instance.MergeBoard;
        foreach (var element in activeRewardElements)
        {
            var from = TaskUi.Centre(element.icon.Node);
            var key = element.reward.Key;
            var value = int.TryParse(element.reward.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            if (key == "Coin")
            {
                GameServices.Screens.SpawnEarnEffect(ResourceHelper.CoinChain, from + RandomOffset(), value);
                continue;
            }
            if (key == "Gem")
            {
                GameServices.Screens.SpawnEarnEffect(ResourceHelper.GemChain, from + RandomOffset(), value);
                continue;
            }
            var typeID = ItemIDs.GetItemTypeID(key);
            for (var i = 0; i < value; i++)
            {
                if (ResourceHelper.IsCurrencyChain(typeID))
                {
                    TaskDetailPanel.Earn(typeID, from, ResourceHelper.GetValue(typeID, ItemIDs.GetItemLevel(key)));
                    continue;
                }
                FlyingRewardItem.Spawn(root, key, from, ItemTarget(), RandomOffset());
                board?.InitInQueueItem();
            }
        }
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        Close();
    }

    // The reward queue's spot on the board, the play button at home; the screen points of those places when the
    // scene has no such node. The shop panel's own targets take over here once the shop exists.
    private static Vector2 ItemTarget()
    {
        if (Platform.GameServices.Shop.RewardItemTarget() is { } inShop) return inShop;
        var screens = GameServices.Screens;
        var onBoard = screens.IsBoardShown;
        var node = onBoard ? screens.FlyTarget(0) : screens.PlayButton;
        if (node != null && !node.IsDestroyed) return TaskUi.Centre(node);
        return onBoard ? TaskUi.ViewportPoint(0.5f, 0.1f) : TaskUi.ViewportPoint(0.15f, 0.1f);
    }

    private static Vector2 RandomOffset() =>
        new Vector2((float)(Spread.NextDouble() * 2 - 1), (float)(Spread.NextDouble() * 2 - 1)) * WorldUnit;
}
