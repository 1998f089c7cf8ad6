using Brevant.Engine.Scenes;

namespace Brevant.Engine.Services;

/// <summary>
/// The rule of the long-lived controllers: one live instance of a kind per run, reachable from anywhere; a second
/// one destroys its node as it wakes. The instance is kept in the run's <see cref="ServiceRegistry"/>.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    /// <summary>The live instance of the current run, or null.</summary>
    public static T? Get()
    {
        var found = Runtime.Current?.Services.Get<Holder>()?.Value;
        return found != null && !found.IsDestroyed ? found : null;
    }

    /// <summary>
    /// The live instance of the current run. A long-lived controller is made by the run's set-up before anything can
    /// ask for it, so none is a fault of that set-up, told with the type's name rather than answered with null.
    /// </summary>
    public static T Require() => Get() ?? throw ServiceRegistry.NothingProvides(typeof(T));

    /// <summary>
    /// Called from <c>Awake</c>: makes <paramref name="component"/> the instance, or destroys its node when another
    /// live one exists. Answers whether it became the instance.
    /// </summary>
    public static bool Claim(T component)
    {
        var live = Get();
        if (live != null && live != component)
        {
            component.Node.Destroy();
            return false;
        }
        Runtime.Current?.Services.Set(new Holder(component));
        return true;
    }

    /// <summary>Makes <paramref name="component"/> the instance, whether or not another one lives (scene components that a new scene replaces).</summary>
    public static void Replace(T component) => Runtime.Current?.Services.Set(new Holder(component));

    /// <summary>Called from <c>OnDestroy</c>: forgets <paramref name="component"/> if it is the instance; answers whether it was.</summary>
    public static bool Release(T component)
    {
        var services = Runtime.Current?.Services;
        var holder = services?.Get<Holder>();
        if (holder == null || holder.Value != component) return false;
        services!.Remove(holder);
        return true;
    }

    /// <summary>Whether <paramref name="component"/> is the instance of the current run (also while it is being destroyed).</summary>
    public static bool Is(T component) => Runtime.Current?.Services.Get<Holder>()?.Value == component;

    // A holder per kind keeps the instance apart from a service registered under the same type.
    private sealed record Holder(T Value);
}
