using Brevant.Engine;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>A step that waits, in real time, until the celebration playing (a renovation, a room finished) has ended.</summary>
public sealed class CelebrationWaitTutorialState : TutorialStep
{
    private bool _started;

    protected override void Begin()
    {
        if (_started) return;
        _started = true;
        Runtime.Scheduler.WaitUntil(this, () => !Attention.IsCelebrating, Next);
    }
}
