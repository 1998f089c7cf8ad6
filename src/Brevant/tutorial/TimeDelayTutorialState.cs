namespace Brevant.Tutorial;

/// <summary>A pause between steps: waits <see cref="delay"/> seconds of real time, then moves on.</summary>
public sealed class TimeDelayTutorialState : TutorialStep
{
    public float delay;

    private bool _started;

    protected override void Begin()
    {
        if (_started) return;
        _started = true;
        Invoke(delay, Next, realTime: true);
    }
}
