namespace Brevant.Core;

/// <summary>A subscriber of the message bus.</summary>
public interface IMessageHandle
{
    void Handle(Message message);
}
