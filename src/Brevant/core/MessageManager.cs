using System.Buffers;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;

namespace Brevant.Core;

/// <summary>
/// The publish/subscribe bus of the start scene. Delivery is immediate and synchronous: the handler that
/// subscribed last is called first, and the list is looked up again before each call, so handlers may
/// unsubscribe themselves or others, or subscribe new ones (which first receive later messages).
/// </summary>
public sealed class MessageManager : Component
{

    /// <summary>The run's single MessageManager, made by the composition root; none throws, naming the type.</summary>
    public static MessageManager instance => SingleInstance<MessageManager>.Require();

    /// <summary>The MessageManager while it runs, or null: for code that may run as the run is torn down, or in a part tested alone.</summary>
    public static MessageManager? Running => SingleInstance<MessageManager>.Get();

    /// <summary>The handlers per type, in subscription order; a type's list is never removed.</summary>
    public readonly Dictionary<QorvMessageType, List<IMessageHandle>> subcribers = new();

    /// <summary>Inspection copies of <see cref="subcribers"/>; the game never reads them.</summary>
    public List<QorvMessageType> _keys = new();

    public List<List<IMessageHandle>> _values = new();

    protected override void Awake()
    {
        if (Running is { } live && live != this)
        {
            Destroy();
            return;
        }
        SingleInstance<MessageManager>.Replace(this);
    }

    protected override void OnDestroy()
    {
        SingleInstance<MessageManager>.Release(this);
    }

    /// <summary>Subscribes <paramref name="handle"/> to <paramref name="type"/> once.</summary>
    public void AddSubcriber(QorvMessageType type, IMessageHandle handle)
    {
        if (!subcribers.TryGetValue(type, out var list))
        {
            list = new List<IMessageHandle>();
            subcribers[type] = list;
        }
        if (!list.Contains(handle)) list.Add(handle);
    }

    /// <summary>Removes <paramref name="handle"/> from <paramref name="type"/>; nothing when either is unknown.</summary>
    public void RemoveSubcriber(QorvMessageType type, IMessageHandle handle)
    {
        if (subcribers.TryGetValue(type, out var list)) list.Remove(handle);
    }

    /// <summary>Delivers <paramref name="message"/> now to every handler of its type, last subscriber first.</summary>
    public void SendMessage(Message message)
    {
        if (!subcribers.TryGetValue(message.type, out var list) || list.Count == 0) return;
        // The handlers of the moment of sending, walked from the last; each is checked against the live list
        // before its call, so one removed meanwhile (by itself or another) is skipped, the rest are all reached,
        // and one subscribed meanwhile first hears the next message.
        var count = list.Count;
        var pending = ArrayPool<IMessageHandle>.Shared.Rent(count);
        try
        {
            list.CopyTo(pending);
            for (var i = count - 1; i >= 0; i--)
            {
                var handle = pending[i];
                if ((i < list.Count && ReferenceEquals(list[i], handle)) || list.Contains(handle)) handle.Handle(message);
            }
        }
        finally
        {
            Array.Clear(pending, 0, count);
            ArrayPool<IMessageHandle>.Shared.Return(pending);
        }
    }

    /// <summary>Delivers <paramref name="message"/> after <paramref name="delay"/> seconds of game time (a paused game pauses the wait).</summary>
    public void SendMessageWithDelay(Message message, float delay) => Invoke(delay, () => SendMessage(message));

    /// <summary>Refreshes the inspection copies.</summary>
    public void OnBeforeSerialize()
    {
        _keys.Clear();
        _values.Clear();
        foreach (var (key, list) in subcribers)
        {
            _keys.Add(key);
            _values.Add(list);
        }
    }
}
