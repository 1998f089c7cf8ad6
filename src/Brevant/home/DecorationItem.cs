using System.Collections;
using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Home;

/// <summary>
/// One furniture of the home: shows its stored skin, carries the task bubble of the current task that
/// renovates it (1 open, 2 claimable with its "complete" mark), plays the renovation, turns the camera and the
/// character to itself when a task or the skin panel deals with it, and opens the skin panel on a long press or
/// on its decoration bubble in decoration mode.
/// </summary>
public sealed class DecorationItem : Component, IMessageHandle
{
    public const float holdTrigger = 0.5f, holdDuration = 1.5f;
    public const double TapGuard = 0.1, RefreshDelay = 0.25;

    public int id;
    public int skin;
    public int taskIconState;
    public GameTask? task;
    public Node? activeSkin;
    public Node taskBubble = null!;
    public Node taskBubbleFace = null!;
    public Node completeMark = null!;
    public Image? taskIcon;
    public Node decorationBubble = null!;
    public Node? longPressIndicator;
    public FurniturePlacement placement = null!;
    public HomeScene home = null!;
    public Func<int, int, Node>? skinFactory;

    public double timeStamp = double.NegativeInfinity;
    public double btnTimeStamp = double.NegativeInfinity;
    public bool isSelected;
    public bool shouldShowTaskBubble = true;
    public bool isFocus;

    private Animator? _bubbleAnimator;
    private ScheduledWaitHolder _idleLater;

    private static readonly QorvMessageType[] Subscriptions =
    [
        QorvMessageType.OnChangeFurnitureSkin, QorvMessageType.OnDecorationStateEnable, QorvMessageType.OnDecorationStateDisable,
        QorvMessageType.OnTutorial10000000, QorvMessageType.ShowTaskPopUp, QorvMessageType.HideTaskPopUp,
    ];

    /// <summary>The spot above the piece where the task bubble floats, in world units.</summary>
    public Vector2 BubblePoint => placement.BubblePoint;

    /// <summary>The middle of the piece, in world units.</summary>
    public Vector2 Centre => placement.Centre;

    /// <summary>The floor spot the character stands on when it steps up to the piece.</summary>
    public Vector2 StandPoint
    {
        get
        {
            var storeyTop = MathF.Floor(Math.Clamp(placement.Y - 1f, 0f, HomeLayout.Ground - 1f) / HomeLayout.StoreyHeight) * HomeLayout.StoreyHeight;
            return placement.Mount switch
            {
                FurnitureMount.Wall or FurnitureMount.Wallpaper => new Vector2(placement.X, storeyTop + HomeLayout.WallHeight + 80f),
                _ => new Vector2(placement.X + placement.Size * 0.36f, placement.Y + 20f),
            };
        }
    }

    /// <summary>
    /// Where the character watches a renovation from: on the floor beside the piece, on the side towards the
    /// middle of its room, far enough out not to stand in front of it.
    /// </summary>
    public Vector2 AsidePoint
    {
        get
        {
            var stand = StandPoint;
            var room = HomeLayout.RoomAt(placement);
            var middle = room >= 0 ? HomeLayout.Rooms[room].X + HomeLayout.RoomWidth / 2f : stand.X;
            var side = placement.X <= middle ? 1f : -1f;
            var floorY = placement.Mount is FurnitureMount.Wall or FurnitureMount.Wallpaper ? stand.Y : placement.Y + 40f;
            return new Vector2(placement.X + side * (placement.Size * 0.55f + 70f), floorY);
        }
    }

    /// <summary>The current animation of the task bubble ("" when none played yet).</summary>
    public string BubbleState => _bubbleAnimator?.CurrentState ?? "";

    protected override void Awake()
    {
        _bubbleAnimator = taskBubble.GetComponent<Animator>();
        // 1. 2.
        Init(-1);
        decorationBubble.SetActive(false);
        // 3.
        var bus = MessageManager.instance;
        foreach (var type in Subscriptions) bus.AddSubcriber(type, this);
        // 4.
        ChangeSkin(DecorationDataController.instance.GetDecorationState(id)?.Skin ?? 0, false);
    }

    protected override void OnDestroy()
    {
        var bus = MessageManager.Running;
        foreach (var type in Subscriptions) bus?.RemoveSubcriber(type, this);
    }

    /// <summary>The task-bubble refresh; <paramref name="furnitureId"/> is the furniture just dealt with (−1: none).</summary>
    public void Init(int furnitureId)
    {
        if (!shouldShowTaskBubble) return;
        var wasVisible = taskBubble.ActiveSelf;
        taskIconState = 0;
        task = null;
        var data = DataController.instance;
        var idText = id.ToString(CultureInfo.InvariantCulture);
        foreach (var t in data.ListGameCurrentTasks)
        {
            if (t.FunitureID == null || !t.FunitureID.Contains(idText, StringComparison.Ordinal)) continue;
            task = t;
            taskIconState = data.IsCompleteTask(t.TaskID) ? 2 : 1;
        }
        taskBubble.SetActive(taskIconState > 0);
        completeMark.SetActive(taskIconState == 2);
        if (taskIcon != null && task != null) taskIcon.Sprite = TaskIconSprite(task);
        _idleLater.Cancel();
        if (taskIconState == 2 || furnitureId == id)
        {
            PlayBubble(TaskBubbleAnimations.TaskComplete);
            if (taskIconState != 2) _idleLater.Set(Invoke(1.0, () => PlayBubble(TaskBubbleAnimations.Idle)));
        }
        else if (taskBubble.ActiveSelf) PlayBubble(wasVisible ? TaskBubbleAnimations.Idle : TaskBubbleAnimations.RandomDelay);
    }

    // The bubble shows the first item the task asks for, or a tool when it asks for something else.
    private static string TaskIconSprite(GameTask t)
    {
        var first = t.CompleteCondition is { Count: > 0 } c ? c[0].Key : null;
        return first != null && first.Contains('_') ? "icon_" + first : "home_tools";
    }

    private void PlayBubble(string clip)
    {
        if (_bubbleAnimator == null) return;
        _bubbleAnimator.Play(clip);
    }

    protected override void Update()
    {
        if (_bubbleAnimator is { CurrentState: TaskBubbleAnimations.RandomDelay, IsPlaying: false }) PlayBubble(TaskBubbleAnimations.Idle);
        if (!isSelected) return;
        var now = Runtime.Time.RealTime;
        var held = now - timeStamp;
        if (held > holdDuration)
        {
            isSelected = false;
            HideIndicator();
            OnClickRenovate();
            return;
        }
        if (held > holdTrigger) ShowIndicator((float)((held - holdTrigger) / (holdDuration - holdTrigger)));
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case QorvMessageType.OnChangeFurnitureSkin:
                OnChangeFurnitureSkin(message.Get(0, -1), message.Get(1, -1), message.Get(2, false), message.Get(3, false));
                break;
            case QorvMessageType.OnDecorationStateEnable:
                decorationBubble.SetActive(skin != 0);
                break;
            case QorvMessageType.OnDecorationStateDisable:
                decorationBubble.SetActive(false);
                if (isFocus) SetFocus(false);
                break;
            case QorvMessageType.OnTutorial10000000:
                if (id != 112) break;
                PlayBubble(TaskBubbleAnimations.TaskComplete);
                _idleLater.Set(Invoke(2.0, () => PlayBubble(TaskBubbleAnimations.Idle)));
                break;
            case QorvMessageType.ShowTaskPopUp:
                shouldShowTaskBubble = true;
                Init(-1);
                break;
            case QorvMessageType.HideTaskPopUp:
                shouldShowTaskBubble = false;
                taskBubble.SetActive(false);
                break;
        }
    }

    private void OnChangeFurnitureSkin(int fid, int s, bool appear, bool next)
    {
        if (fid != id)
        {
            Invoke(RefreshDelay, () => Init(fid));
            return;
        }
        var renovation = s != -1 && appear;
        // A renovation frames the piece itself; a look at it frames its bubble. Under the skin panel the piece is in
        // view already: the view keeps it above the panel and a style shows at once.
        float t;
        if (renovation) t = home.focus.Frame(Centre, placement.Size);
        else if (home.SheetTop is { } sheet)
        {
            home.ShowAboveSheet(Centre, sheet);
            t = 0f;
        }
        else t = home.focus.Focus(BubblePoint);
        if (s == -1 && !appear) home.character?.Focus(this);
        if (renovation)
        {
            var finishesRoom = next && skin == 0 && s > 0 && RoomFinishedWith(s);
            Attention.Celebrate(RenovationStage.Length(t) + (finishesRoom ? RenovationStage.Room : 0f));
            home.character?.OnDecorationCompleted(this, t, next);
            if (finishesRoom) Invoke(t + RefreshDelay + RenovationStage.Shake + RenovationStage.Grow, CelebrateRoom, realTime: true);
        }
        StartCoroutine(AfterFocus(t, s, appear, fid));
    }

    private IEnumerator AfterFocus(float t, int s, bool appear, int fid)
    {
        yield return new Engine.Scheduling.WaitForRealSeconds(t + RefreshDelay);
        if (s > 0 && s != skin) ChangeSkin(s, appear);
        else if (s == -1)
        {
            var stored = DecorationDataController.instance.GetDecorationState(id)?.Skin ?? 0;
            if (stored != skin) ChangeSkin(stored, false);
        }
        Init(fid);
    }

    /// <summary>
    /// Shows <paramref name="newSkin"/>. With <paramref name="shouldPlayAppear"/> it is staged: the old look shakes
    /// off its dust, then the new one grows in with sparkles and a chime (all in real time).
    /// </summary>
    public void ChangeSkin(int newSkin, bool shouldPlayAppear)
    {
        if (skin == newSkin && activeSkin != null) return;
        var old = activeSkin;
        skin = newSkin;
        var oldIsTileMap = old?.GetComponent<SkinView>()?.isTileMap == true;
        if (old != null)
        {
            if (shouldPlayAppear)
            {
                var animator = old.GetComponent<Animator>();
                if (animator != null)
                {
                    animator.Enabled = true;
                    animator.Play(SkinAnimations.Disappear);
                }
                // A wallpaper stays under the new one until that has faded in.
                var keep = oldIsTileMap ? RenovationStage.Shake + RenovationStage.Grow : RenovationStage.Shake;
                Runtime.Scheduler.NextFrame(this, () => Invoke(keep, old.Destroy, realTime: true));
                HomeEffects.Dust(home.overlay, Centre, placement.Size, RenovationStage.Shake);
            }
            else old.Destroy();
        }
        var created = skinFactory?.Invoke(id, newSkin);
        activeSkin = created;
        if (created == null) return;
        var view = created.GetComponent<SkinView>();
        if (view != null)
        {
            view.owner = this;
            view.isFocus = isFocus;
        }
        var anim = created.GetComponent<Animator>();
        if (!shouldPlayAppear)
        {
            if (anim != null)
            {
                anim.Enabled = true;
                anim.Play(SkinAnimations.Idle);
            }
            return;
        }
        // Hidden while the old look shakes; then it grows in.
        created.Alpha = 0f;
        if (anim != null) anim.Enabled = false;
        Invoke(old != null ? RenovationStage.Shake : 0, () =>
        {
            if (created.IsDestroyed || activeSkin != created) return;
            if (anim != null)
            {
                anim.Enabled = true;
                anim.Play(SkinAnimations.Appear);
                Invoke(SkinAnimations.AppearSeconds, () => { if (!created.IsDestroyed && activeSkin == created) anim.Play(SkinAnimations.Idle); }, realTime: true);
            }
            else created.Alpha = 1f;
            HomeEffects.Sparkle(home.overlay, Centre, placement.Size);
            AudioController.instance.PlaySoundGamePlay("sfx_renovate");
        }, realTime: true);
    }

    // Whether every other piece of this piece's room is renovated already, so this one finishes it.
    private bool RoomFinishedWith(int newSkin)
    {
        var room = HomeLayout.RoomAt(placement);
        if (room < 0 || newSkin <= 0) return false;
        var store = DecorationDataController.instance;
        foreach (var piece in HomeLayout.Furniture)
        {
            if (piece.Id == id || HomeLayout.RoomAt(piece) != room) continue;
            if ((store.GetDecorationState(piece.Id)?.Skin ?? 0) <= 0) return false;
        }
        return true;
    }

    // The room's own celebration: the whole room in view, confetti, its name on a ribbon and a fanfare.
    private void CelebrateRoom()
    {
        var room = HomeLayout.RoomAt(placement);
        if (room < 0 || home.overlay.IsDestroyed) return;
        var (_, name, x, y) = HomeLayout.Rooms[room];
        var size = new Vector2(HomeLayout.RoomWidth, HomeLayout.StoreyHeight);
        home.focus.Focus(new Vector2(x + size.X / 2f, y + size.Y * 0.55f));
        var banner = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            Localization.Get("txt_room_done"), Localization.Get("txt_room_" + name, name));
        HomeEffects.RoomCelebration(home.overlay, new Vector2(x + size.X / 2f, y + 80f), size, banner, RenovationStage.Room);
        AudioController.instance.PlaySoundGamePlay("sfx_lv_up");
    }

    /// <summary>A finger went down on the skin object: a press starts unless one ended within the hold trigger.</summary>
    public void OnPress()
    {
        var now = Runtime.Time.RealTime;
        home.pressedAt = now;
        if (now - timeStamp <= holdTrigger) return;
        isSelected = true;
        timeStamp = now;
    }

    /// <summary>The finger lifted: the press and its indicator end.</summary>
    public void OnRelease()
    {
        HideIndicator();
        isSelected = false;
        timeStamp = Runtime.Time.RealTime;
    }

    private void ShowIndicator(float progress)
    {
        var finger = home.view.ScreenToWorld(Runtime.Current?.Events.PointerPosition ?? Vector2.Zero) - new Vector2(0f, 60f);
        longPressIndicator ??= HomeEffects.LongPressIndicator(home.overlay);
        longPressIndicator.Position = finger;
        var fill = longPressIndicator.Find("Fill")?.GetComponent<Image>();
        if (fill != null) fill.FillAmount = Math.Clamp(progress, 0f, 1f);
    }

    private void HideIndicator()
    {
        longPressIndicator?.Destroy();
        longPressIndicator = null;
    }

    /// <summary>
    /// The renovate handler (decoration bubble, long press): camera to the piece, character to it, the skin
    /// panel opened on it. A piece that was never renovated has no styles to choose yet, so it only turns the
    /// camera; its task renovates it first.
    /// </summary>
    public void OnClickRenovate()
    {
        var now = Runtime.Time.RealTime;
        if (now - btnTimeStamp < TapGuard) return;
        btnTimeStamp = now;
        home.character?.Focus(this);
        var machine = home.MainCanvas;
        if (skin == 0 || machine == null)
        {
            home.focus.Focus(Centre);
            return;
        }
        var backToDecoration = machine.CurrentStateName == MenuDecorationState.StateName;
        machine.ChangeState(DecorationSkinPanel.StateName);
        var panel = machine.CurrentState?.GetComponent<DecorationSkinPanel>();
        // The styles are tried on the piece, so it shows above the panel rather than under it (known before the
        // panel fills, so every look at the piece from then on keeps it there).
        if (panel != null) home.ShowAboveSheet(Centre, panel.SheetTop);
        else home.focus.Focus(Centre);
        panel?.Init(id, backToDecoration);
        SetFocus(true);
    }

    /// <summary>The task handler (task bubble): the character turns to the piece and the task's detail panel opens.</summary>
    public void OnClickTask()
    {
        var now = Runtime.Time.RealTime;
        if (now - btnTimeStamp < TapGuard) return;
        btnTimeStamp = now;
        if (taskBubble.ActiveSelf) PlayBubble(TaskBubbleAnimations.Idle);
        home.character?.Focus(this);
        if (task != null) DecorationDataController.instance.ShowTaskDetail(task);
    }

    private void SetFocus(bool focus)
    {
        isFocus = focus;
        var view = activeSkin?.GetComponent<SkinView>();
        if (view != null) view.isFocus = focus;
    }

    // A cancellable later step (the bubble's return to "Idle"), so a newer refresh is not undone by an older one.
    private struct ScheduledWaitHolder
    {
        private Engine.Scheduling.ScheduledWait? _wait;

        public void Set(Engine.Scheduling.ScheduledWait wait)
        {
            _wait?.Cancel();
            _wait = wait;
        }

        public void Cancel()
        {
            _wait?.Cancel();
            _wait = null;
        }
    }
}
