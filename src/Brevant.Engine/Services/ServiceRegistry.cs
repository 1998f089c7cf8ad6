namespace Brevant.Engine.Services;

/// <summary>
/// The services and single instances of one run, by type. It belongs to a <see cref="Runtime"/>, so what one run
/// registers is gone with it and two runs never see each other's services.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _entries = new();

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/> of this run, replacing any earlier one.</summary>
    public void Set<T>(T service) where T : class => _entries[typeof(T)] = service;

    /// <summary>
    /// The registered <typeparamref name="T"/>; nothing registered is a fault of the run's set-up, told with the
    /// type's name rather than covered by a stand-in.
    /// </summary>
    public T Require<T>() where T : class => Get<T>() ?? throw NothingProvides(typeof(T));

    /// <summary>The fault of a run whose set-up provides no <paramref name="type"/>.</summary>
    public static InvalidOperationException NothingProvides(Type type) =>
        new($"nothing provides {type.Name} in this run: its provider is added by the run's service set-up");

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _entries.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Forgets the <typeparamref name="T"/> if it is <paramref name="service"/> (a newer one stays).</summary>
    public void Remove<T>(T service) where T : class
    {
        if (_entries.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, service)) _entries.Remove(typeof(T));
    }

    /// <summary>Forgets whatever is registered under <paramref name="type"/>.</summary>
    public void Remove(Type type) => _entries.Remove(type);

    /// <summary>Forgets every entry.</summary>
    public void Clear() => _entries.Clear();
}
