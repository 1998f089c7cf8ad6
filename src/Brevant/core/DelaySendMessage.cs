using Brevant.Engine.Scenes;

namespace Brevant.Core;

/// <summary>A scene component that publishes one message without data <see cref="delay"/> seconds of game time after it starts.</summary>
public sealed class DelaySendMessage : Component
{
    public float delay;
    public QorvMessageType qorvMessageType;

    protected override void Start() =>
        Invoke(delay, () => MessageManager.instance.SendMessage(new Message(qorvMessageType)));
}
