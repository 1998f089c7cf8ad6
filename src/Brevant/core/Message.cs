namespace Brevant.Core;

/// <summary>A message of the bus: a type and an optional ordered list of values (text, int, bool or <see cref="ITEM_STATUS"/>).</summary>
public sealed class Message
{
    public QorvMessageType type;

    /// <summary>The values, read by position; null when the message carries none.</summary>
    public List<object>? data;

    public Message(QorvMessageType type, List<object>? data)
    {
        this.type = type;
        this.data = data;
    }

    public Message(QorvMessageType type) : this(type, null) { }

    /// <summary>Value <paramref name="index"/> as <typeparamref name="T"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public T Get<T>(int index, T fallback = default!) =>
        data != null && index >= 0 && index < data.Count && data[index] is T value ? value : fallback;
}
