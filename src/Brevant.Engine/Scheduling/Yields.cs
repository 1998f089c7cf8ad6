namespace Brevant.Engine.Scheduling;

/// <summary>Yield this from a coroutine to wait for seconds of game time (stops while the time scale is 0).</summary>
public sealed record WaitForSeconds(double Seconds);

/// <summary>Yield this from a coroutine to wait for seconds of real time.</summary>
public sealed record WaitForRealSeconds(double Seconds);

/// <summary>Yield this from a coroutine to wait until the condition holds (tested once per frame).</summary>
public sealed record WaitUntil(Func<bool> Condition);

/// <summary>Yield another coroutine's handle to wait for it to end.</summary>
public sealed record WaitForWait(ScheduledWait Handle);
