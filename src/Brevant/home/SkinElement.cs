using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// One style cell of the skin panel: the skin's picture (greyed with a lock when it cannot be chosen), a focus
/// frame on the skin shown; tapping an available one previews it on the furniture.
/// </summary>
public sealed class SkinElement : Component, IMessageHandle
{
    public const float CellSize = 180f;

    public int furnitureId;
    public int skin;
    public Image skinIcon = null!;
    public Node focusFrame = null!;
    public Node lockIcon = null!;
    public DecorationState? decorationState;

    /// <summary>Whether the icon is drawn with the locked (grey) material.</summary>
    public bool IsLocked => skinIcon.Grey;

    public static SkinElement Spawn(int furnitureId, int skin, Node parent)
    {
        var cell = parent.AddChild("Skin" + skin);
        cell.Size = new Vector2(CellSize, CellSize);
        Ui.Shape(cell, Palette.Cream, 34f, shadow: true);
        cell.RaycastTarget = true;
        var frame = cell.AddChild("FocusFrame");
        frame.Size = new Vector2(CellSize + 16f, CellSize + 16f);
        var frameImage = Ui.Shape(frame, Rgba.Clear, 40f);
        frameImage.OutlineColor = Palette.Leaf;
        frameImage.OutlineWidth = 10f;
        var iconNode = cell.AddChild("Icon");
        iconNode.Size = new Vector2(CellSize - 30f, CellSize - 30f);
        var icon = Ui.Sprite(iconNode, DecorationCatalogue.SkinSpriteName(furnitureId, skin));
        var lockNode = cell.AddChild("Lock");
        lockNode.Anchor = new Vector2(1f, 0f);
        lockNode.Position = new Vector2(-38f, 38f);
        lockNode.Size = new Vector2(80f, 80f);
        Ui.Sprite(lockNode, "ui_lock");
        var element = new SkinElement
        {
            furnitureId = furnitureId,
            skin = skin,
            skinIcon = icon,
            focusFrame = frame,
            lockIcon = lockNode,
        };
        cell.AddComponent(element);
        var button = cell.AddComponent<Button>();
        button.Click += element.OnClick;
        return element;
    }

    protected override void Awake()
    {
        decorationState = DecorationDataController.instance.GetDecorationState(furnitureId);
        var locked = decorationState == null || !decorationState.CanApplySkin(skin);
        focusFrame.SetActive(decorationState != null && decorationState.Skin == skin);
        lockIcon.SetActive(locked);
        // Material 0 (grey) for a locked skin, 1 for an available one.
        skinIcon.Grey = locked;
        skinIcon.Color = locked ? new Rgba(255, 255, 255, 170) : Rgba.White;
    }

    /// <summary>What unlocks a locked style: the task that renovates the piece in it, or a later update.</summary>
    public static string UnlockText(int furnitureId, int skin)
    {
        var suffix = "_" + furnitureId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var tasks = DataController.instance.ListGameTasks;
        var task = tasks?.Find(t => t.FunitureID.EndsWith(suffix, StringComparison.Ordinal) && t.FunitureID.Count(c => c == '_') == 2);
        if (task == null) return Localization.Get("txt_skin_locked_later");
        var title = Localization.Get(task.TaskID + "_title", task.TaskID);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("txt_skin_locked_task"), title);
    }

    // Following from the first frame on: the panel's own opening message must not take the frame off the applied skin.
    protected override void Start() => MessageManager.instance.AddSubcriber(QorvMessageType.OnChangeFurnitureSkin, this);

    protected override void OnDestroy() => MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnChangeFurnitureSkin, this);

    public void Handle(Message message)
    {
        if (message.type != QorvMessageType.OnChangeFurnitureSkin || message.Get(0, -1) != furnitureId) return;
        focusFrame.SetActive(message.Get(1, -1) == skin);
    }

    /// <summary>Previews this skin on the furniture; a locked skin says what unlocks it.</summary>
    public void OnClick()
    {
        if (decorationState == null) return;
        if (!decorationState.CanApplySkin(skin))
        {
            MessagePanel.Spawn(null, UnlockText(furnitureId, skin), Localization.Get("txt_skin_locked_title"));
            return;
        }
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, [furnitureId, skin, false, false]));
    }
}
