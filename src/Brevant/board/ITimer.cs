namespace Brevant.Board;

/// <summary>A board timer: ticked once per second of the board clock, and sped up by time-skip items.</summary>
public interface ITimer
{
    /// <summary>One tick of the board clock.</summary>
    void OnTick();

    /// <summary>Moves the timer <paramref name="sec"/> seconds into the past, then ticks.</summary>
    void OnUseItemSpeedUp(int sec);
}
