using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Platform;

namespace Brevant.Tutorial;

/// <summary>
/// A dialog step: the guide says the text of <see cref="key"/> in the bubble of <see cref="dialogType"/>, the
/// step's objects show, and the game may pause. It ends on the first <see cref="OnClickChangeState"/> (its
/// continue button or an add-on), which always unpauses the game.
/// </summary>
public sealed class GreetingTutorialState : TutorialStep
{
    public int dialogType;
    public string key = "";

    /// <summary>Seconds of real time between the end of the step and the next one.</summary>
    public float delay;

    /// <summary>Objects shown while the step runs.</summary>
    public List<Node> childs = new();

    public bool shouldPauseGame = true;

    /// <summary>Seconds of game time before the pause applies (0: at once).</summary>
    public float delayPauseGame;

    public bool hasClickChangeState;

    private ScheduledWait? _pause;
    private ScheduledWait? _advance;

    protected override void Begin()
    {
        hasClickChangeState = false;
        if (key.Length > 0) TutorialFlow.SendDialog(dialogType, Localization.GetOrKey(key));
        if (shouldPauseGame && delayPauseGame == 0) SetTimeScale(0f);
        else
        {
            var pause = shouldPauseGame;
            _pause = Invoke(delayPauseGame, () =>
            {
                // A step that has ended must not pause the game afterwards.
                if (!hasClickChangeState && IsCurrent) SetTimeScale(pause ? 0f : 1f);
            });
        }
        foreach (var child in childs) child.SetActive(true);
    }

    private float _dialogY = float.NaN;
    private (Rect Target, PanelParts Panel)? _placedFor;

    /// <summary>Moves the guide's bubble when it would cover what the step points at or the panel it lies in.</summary>
    public void KeepClearOf(Rect target, PanelParts panel)
    {
        if (!IsCurrent || hasClickChangeState || key.Length == 0) return;
        // Told every frame; worked out again only when the target or its panel moved.
        if (_placedFor is { } was && was.Target.Near(target) && was.Panel.Near(panel)) return;
        _placedFor = (target, panel);
        var (type, y) = TutorialDialogLayer.ClearOf(dialogType, target, panel);
        var shownY = float.IsNaN(_dialogY) ? TutorialDialogLayer.RestY(dialogType) : _dialogY;
        if (type == dialogType && MathF.Abs(y - shownY) < 1f) return;
        dialogType = type;
        _dialogY = y;
        TutorialFlow.SendDialog(dialogType, Localization.GetOrKey(key), y);
    }

    /// <summary>Ends the step; later calls are ignored.</summary>
    public void OnClickChangeState()
    {
        if (hasClickChangeState || !IsCurrent) return;
        hasClickChangeState = true;
        _pause?.Cancel();
        SetTimeScale(1f);
        foreach (var child in childs) child.SetActive(false);
        _advance = Invoke(delay, () =>
        {
            SetTimeScale(1f);
            Next();
        }, realTime: true);
    }

    protected override void OnDestroy()
    {
        _pause?.Cancel();
        _advance?.Cancel();
        if (IsCurrent) SetTimeScale(1f);
    }

    private static void SetTimeScale(float scale)
    {
        var clock = Runtime.Current?.Clock;
        if (clock != null) clock.TimeScale = scale;
    }
}
