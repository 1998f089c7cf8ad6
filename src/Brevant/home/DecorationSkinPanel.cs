using System.Numerics;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Engine.UI;
using Brevant.Platform;

namespace Brevant.Home;

/// <summary>
/// The skin panel ("DecorationSkinState"): the styles of one furniture from skin 1 up, tap to preview, apply to
/// keep (through the decoration transition of the advertising), close to put the stored look back.
/// </summary>
public sealed class DecorationSkinPanel : Component, IState, IMessageHandle
{
    public const string StateName = "DecorationSkinState";
    public const float BottomWithBanner = 320f, BottomWithoutBanner = 185f;

    public int furnitureId = -1;
    public int skin = -1;
    public DecorationState? decorationState;
    public Node container = null!;
    public Node applyBtn = null!;

    /// <summary>The grey stand-in shown where the apply button is while there is nothing to apply.</summary>
    public Node? applyIdle;
    public Node bottomControls = null!;
    public bool shouldBackDecoration;

    public readonly List<SkinElement> cells = new();

    public bool IsCurrent { get; private set; }

    public void OnEnterState()
    {
        IsCurrent = true;
        Place(GameServices.Advertising.IsBannerShowwed());
        var bus = MessageManager.instance;
        bus.AddSubcriber(QorvMessageType.OnBannerStateChange, this);
        bus.AddSubcriber(QorvMessageType.OnChangeFurnitureSkin, this);
    }

    /// <summary>Where the panel's sheet begins, in canvas y (it covers the screen from there down).</summary>
    public float SheetTop => bottomControls.WorldRect.Y;

    public void OnExitState()
    {
        IsCurrent = false;
        HomeScene.instance?.ClearSheet();
        for (var i = cells.Count - 1; i >= 0; i--) cells[i].Node.Destroy();
        cells.Clear();
        var bus = MessageManager.Running;
        bus?.SendMessage(new Message(QorvMessageType.OnDecorationStateDisable));
        bus?.RemoveSubcriber(QorvMessageType.OnBannerStateChange, this);
        bus?.RemoveSubcriber(QorvMessageType.OnChangeFurnitureSkin, this);
    }

    protected override void OnDestroy()
    {
        var bus = MessageManager.Running;
        bus?.RemoveSubcriber(QorvMessageType.OnBannerStateChange, this);
        bus?.RemoveSubcriber(QorvMessageType.OnChangeFurnitureSkin, this);
    }

    /// <summary>Called right after the state was entered: one cell per skin from 1, then the camera goes to the furniture.</summary>
    public void Init(int furnitureId, bool shouldBackDecoration)
    {
        this.furnitureId = furnitureId;
        this.shouldBackDecoration = shouldBackDecoration;
        decorationState = DecorationDataController.instance.GetDecorationState(furnitureId);
        skin = decorationState?.Skin ?? 0;
        var count = decorationState?.skins.Length ?? 0;
        for (var i = 1; i < count; i++) cells.Add(SkinElement.Spawn(furnitureId, i, container));
        LayOutCells();
        ShowApply(skin != 0);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, [furnitureId, -1, false, false]));
    }

    private void LayOutCells()
    {
        const float gap = 26f;
        var width = cells.Count * SkinElement.CellSize + (cells.Count - 1) * gap;
        // Centres the row on x = 0: three cells sit at −(CellSize + 26), 0 and CellSize + 26.
        for (var i = 0; i < cells.Count; i++)
            cells[i].Node.Position = new Vector2(-width / 2f + SkinElement.CellSize / 2f + i * (SkinElement.CellSize + gap), 0f);
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case QorvMessageType.OnChangeFurnitureSkin:
                if (message.Get(0, -1) == furnitureId) skin = message.Get(1, -1);
                ShowApply(decorationState != null && decorationState.CanApplySkin(skin));
                break;
            case QorvMessageType.OnBannerStateChange:
                Place(message.Get(0, false));
                break;
        }
    }

    /// <summary>Counts a decoration transition; an interstitial that is due plays first and the skin is applied when it closes.</summary>
    public void OnClickApplyBtn()
    {
        // A false result means no callback will come, so the skin is applied at once.
        if (!GameServices.Advertising.PassTransition(AdTransition.Decor, ApplySkin)) ApplySkin();
    }

    public void ApplySkin()
    {
        if (decorationState != null && decorationState.CanApplySkin(skin))
            DecorationDataController.instance.SetDecorationSkin(furnitureId, skin, false);
        Leave();
    }

    // Escape closes the styles as it closes a panel elsewhere, unless a panel or the guide stands over them.
    protected override void Update()
    {
        if (!IsCurrent) return;
        var keyboard = Engine.Runtime.Current?.Keyboard;
        if (keyboard == null || !keyboard.WasPressed(Engine.Input.Key.Escape) || Presentation.BasePanel.AnyOpen) return;
        keyboard.Consume(Engine.Input.Key.Escape);
        OnClickCloseBtn();
    }

    /// <summary>Puts the stored look back and leaves the panel.</summary>
    public void OnClickCloseBtn()
    {
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, [furnitureId, -1, false, false]));
        Leave();
    }

    private void Leave()
    {
        // A callback arriving after the panel was left must not switch the state machine away from
        // the newer state.
        if (!IsCurrent) return;
        var machine = Node.Parent?.GetComponent<StateMachine>();
        if (shouldBackDecoration)
        {
            shouldBackDecoration = false;
            machine?.ChangeState(MenuDecorationState.StateName);
        }
        else machine?.ChangeState(MenuDecorationState.MainMenuStateName);
    }

    private void ShowApply(bool shown)
    {
        applyBtn.SetActive(shown);
        applyIdle?.SetActive(!shown);
    }

    /// <summary>
    /// Only the height changes: y is −320 with a banner and −185 without.
    /// </summary>
    private void Place(bool banner) => bottomControls.Position = new Vector2(bottomControls.Position.X, -(banner ? BottomWithBanner : BottomWithoutBanner));
}
