namespace Brevant.Engine.Services;

/// <summary>
/// One reference of a run kept in its <see cref="ServiceRegistry"/> under <typeparamref name="T"/>'s own key: the
/// latest panel of a kind, say. Unlike a process-wide static, it is gone with the run, so two runs side by side
/// never see each other's.
/// </summary>
public static class RunSlot<T> where T : class
{
    /// <summary>The value the current run holds, or null.</summary>
    public static T? Get() => Runtime.Current?.Services.Get<Holder>()?.Value;

    /// <summary>Keeps <paramref name="value"/> for the current run.</summary>
    public static void Set(T? value) => Runtime.Current?.Services.Set(new Holder(value));

    // A holder keeps the slot apart from a service registered under the same type.
    private sealed record Holder(T? Value);
}
