/*
 * Draws one step of the ladder and marks it as paid or open. Build creates the node with
 * placeholder content, and SetUp fills in the reward and compares the step's place in the list
 * with the step reached. SetUp can be called again whenever that step changes, as it rewrites each
 * part that depends on it.
 */
using Brevant.Platform;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Shop;

/// <summary>One step of the relax ladder: its reward, its number and a tick once paid.</summary>
public sealed class RelaxRewardElement : Component
{
    public Text amountText = null!;
    public Image icon = null!;
    public Node tickIcon = null!;
    public Text stepText = null!;
    public Image background = null!;

    public static readonly Rgba OpenBack = Rgba.Hex("#FFF7EA");
    public static readonly Rgba PaidBack = Rgba.Hex("#E3F3D6");

    /// <summary>Its step: the position among its siblings after the list's two other children.</summary>
    public int Step => Node.GetSiblingIndex() - 2;

    public void SetUp(Pack entry, int currentStep)
    {
        // Only the first item of an entry is shown, even if it holds more; an empty entry shows an
        // amount of 0.
        var first = entry.Items.Count > 0 ? entry.Items[0] : new KeyValue("", "0");
        amountText.Value = Amounts.Times(first.Value);
        icon.Sprite = first.Key switch { "Coin" => "ui_coin", "Gem" => "ui_gem", _ => "icon_" + first.Key };
        // With a current step of 3, steps 0, 1 and 2 are ticked and step 3 is the next to be paid.
        var paid = Step < currentStep;
        tickIcon.SetActive(paid);
        background.Color = paid ? PaidBack : OpenBack;
        // Steps count from 0 inside and from 1 on screen.
        stepText.Value = (Step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static RelaxRewardElement Build(Node list, int step, float width)
    {
        // The number goes only into the name, which the corner uses to find the node it scrolls
        // to. Step comes from the sibling order, so the steps must be built in ascending order,
        // after the list's two other children.
        var node = list.AddChild("Step" + step);
        node.Size = new Vector2(width, 250);
        var back = node.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 28;
        back.Shadow = true;
        var number = Presentation.Ui.Box(node, "Number", new Vector2(54, 54), new Vector2(0.5f, 0f), new Vector2(0, 4));
        Presentation.Ui.Shape(number, Presentation.Palette.Coral, 27, shape: ImageShape.Ellipse);
        var stepText = Presentation.Ui.Label(number, "Text", "", 30, Rgba.White, new Vector2(50, 40));
        stepText.OutlineColor = Presentation.Palette.OutlineFor(Presentation.Palette.CoralDark, Rgba.White);
        var iconNode = Presentation.Ui.Box(node, "Icon", new Vector2(110, 110), new Vector2(0.5f, 0.5f), new Vector2(0, 0));
        // A placeholder until SetUp sets the reward's icon.
        var icon = Presentation.Ui.Sprite(iconNode, "icon_QuestionMask");
        var amount = Presentation.Ui.Label(node, "Amount", "", 32, Presentation.Palette.Cocoa, new Vector2(width - 10, 40), new Vector2(0, 84));
        var tick = Presentation.Ui.Box(node, "Tick", new Vector2(60, 60), new Vector2(1f, 0f), new Vector2(-16, 40));
        Presentation.Ui.Sprite(tick, "ui_check");
        return node.AddComponent(new RelaxRewardElement { amountText = amount, icon = icon, tickIcon = tick, stepText = stepText, background = back });
    }
}
