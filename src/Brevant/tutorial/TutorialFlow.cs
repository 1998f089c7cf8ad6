using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.States;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>
/// One running tutorial: its steps are the children of <see cref="Steps"/>, run one after the other by a state
/// machine. It removes itself after its last step, or when the screen it belongs to goes away, and leaves the
/// game unpaused whichever way it ends.
/// </summary>
public sealed class TutorialFlow : Component
{
    public string TutorialID = "";

    /// <summary>The node whose children are the steps, in order.</summary>
    public Node Steps = null!;

    /// <summary>The panel or screen the tutorial belongs to; when it is gone the tutorial ends.</summary>
    public Node? Owner;

    /// <summary>Index of the current step, or -1 before the first.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public bool Finished { get; private set; }

    public TutorialStep? CurrentStep => CurrentIndex >= 0 && CurrentIndex < Steps.Children.Count
        ? Steps.Children[CurrentIndex].GetComponent<TutorialStep>() : null;

    /// <summary>Fires once when the tutorial ends (last step done, owner gone or removed).</summary>
    public event Action<TutorialFlow>? Ended;

    private StateMachine _machine = null!;

    protected override void Awake()
    {
        _machine = Steps.GetComponent<StateMachine>() ?? Steps.AddComponent<StateMachine>();
        foreach (var step in Steps.Children) step.SetActive(false);
    }

    protected override void Start()
    {
        // The guide holds the player's attention while it speaks; it never starts over a celebration, which plays out first.
        Attention.Hold(this);
        if (Attention.IsCelebrating) Runtime.Scheduler.WaitUntil(this, () => !Attention.IsCelebrating, Next);
        else Next();
    }

    /// <summary>Moves to the following step; after the last one the tutorial ends.</summary>
    public void Next()
    {
        if (Finished) return;
        CurrentIndex++;
        if (CurrentIndex >= Steps.Children.Count)
        {
            End();
            return;
        }
        BringToFront();
        _machine.ChangeState(Steps.Children[CurrentIndex].Name);
    }

    /// <summary>Draws the tutorial above whatever opened since it started (a panel its last step opened).</summary>
    public void BringToFront()
    {
        Node.SetAsLastSibling();
        TutorialDialogLayer.BringToFront(Node.Parent);
    }

    /// <summary>Ends the tutorial now and removes it.</summary>
    public void End()
    {
        if (Finished) return;
        Finished = true;
        RestoreTime();
        Attention.Release(this);
        Ended?.Invoke(this);
        if (!Node.IsDestroyed) Node.Destroy();
    }

    protected override void Update()
    {
        if (Finished) return;
        if (Owner != null && (Owner.IsDestroyed || !Owner.ActiveInHierarchy)) End();
    }

    protected override void OnDestroy()
    {
        if (Finished) return;
        Finished = true;
        RestoreTime();
        Attention.Release(this);
        Ended?.Invoke(this);
    }

    private static void RestoreTime()
    {
        var clock = Runtime.Current?.Clock;
        if (clock != null) clock.TimeScale = 1f;
    }

    /// <summary>Sends a dialog message on the bus (none once the run is being torn down: the last flow's end hides nothing then).</summary>
    public static void SendDialog(params object[] values) =>
        MessageManager.Running?.SendMessage(new Message(QorvMessageType.TutorialDialog, new List<object>(values)));
}
