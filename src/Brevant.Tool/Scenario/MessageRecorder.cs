using System.Text.Json.Nodes;
using Brevant.Core;

namespace Brevant.Tool.Scenario;

/// <summary>Hears every message type on the bus and keeps each message as JSON, in sending order.</summary>
public sealed class MessageRecorder : IMessageHandle
{
    private readonly List<JsonObject> _messages = new();

    public void SubscribeAll(MessageManager bus)
    {
        foreach (var type in Enum.GetValues<QorvMessageType>()) bus.AddSubcriber(type, this);
    }

    public void Handle(Message message)
    {
        var data = new JsonArray();
        if (message.data != null)
            foreach (var value in message.data) data.Add(ToNode(value));
        _messages.Add(new JsonObject { ["type"] = message.type.ToString(), ["data"] = data });
    }

    /// <summary>The messages since the last call, and forgets them.</summary>
    public JsonArray TakeAll()
    {
        var array = new JsonArray();
        foreach (var m in _messages) array.Add(m);
        _messages.Clear();
        return array;
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        int i => JsonValue.Create(i),
        bool b => JsonValue.Create(b),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        // Item states are stored as their integers everywhere else, so they are here too.
        Enum e => JsonValue.Create(Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture)),
        _ => JsonValue.Create(value.ToString()),
    };
}
