using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Board;

/// <summary>The reward-queue button: shows the oldest queued reward and how many wait; a tap places it on the board.</summary>
public sealed class ItemInQueueController : Component
{
    /// <summary>The queued record shown.</summary>
    public IngameItemData? iid;

    public Image Icon = null!;
    public Text Number = null!;
    public Node Badge = null!;
    public Button Button = null!;

    private int _shownCount = -1;

    /// <summary>Builds a queue button in <paramref name="slot"/>.</summary>
    public static ItemInQueueController Create(Node slot)
    {
        var node = slot.AddChild("QueueButton");
        node.Size = new Vector2(150, 150);
        var face = node.AddComponent<Image>();
        face.Shape = ImageShape.Ellipse;
        face.Color = Rgba.Hex("#FFF4DE");
        face.OutlineColor = Rgba.Hex("#E0A93A");
        face.OutlineWidth = 6f;
        face.Shadow = true;
        face.RaycastTarget = true;

        var iconNode = node.AddChild("Icon");
        iconNode.Size = new Vector2(112, 112);
        var icon = iconNode.AddComponent<Image>();

        var badge = node.AddChild("Badge");
        badge.Size = new Vector2(56, 56);
        badge.Anchor = new Vector2(1f, 0f);
        badge.Position = new Vector2(-14, 14);
        var dot = badge.AddComponent<Image>();
        dot.Shape = ImageShape.Ellipse;
        dot.Color = Rgba.Hex("#E8453C");
        dot.OutlineColor = Rgba.White;
        dot.OutlineWidth = 4f;
        var numberNode = badge.AddChild("Number");
        numberNode.Size = new Vector2(48, 44);
        var number = numberNode.AddComponent<Text>();
        number.FontSize = 32f;
        number.Bold = true;
        number.Color = Rgba.White;

        var button = node.AddComponent<Button>();
        var view = node.AddComponent(new ItemInQueueController { Icon = icon, Number = number, Badge = badge, Button = button });
        button.Click += view.OnClick;
        return view;
    }

    /// <summary>Shows <paramref name="record"/>'s icon and the queue length.</summary>
    public void SetUpData(IngameItemData record)
    {
        iid = record;
        Icon.Sprite = (GamePlayController.instance?.IconSprite(record.ID)) ?? "icon_" + record.ID;
        UpDateNumber();
    }

    /// <summary>Number = queue length; the badge shows when more than one reward waits.</summary>
    public void UpDateNumber()
    {
        var count = DataController.instance.gameData.ListItemInQueue.Count;
        if (count != _shownCount)
        {
            _shownCount = count;
            Number.Value = count.ToString(CultureInfo.InvariantCulture);
        }
        Badge.SetActive(count > 1);
    }

    /// <summary>Places the shown reward in a random free cell; on a full board nothing happens.</summary>
    public void OnClick() => GamePlayController.instance?.PlaceQueuedItem(this);
}
