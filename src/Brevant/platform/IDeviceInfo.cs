namespace Brevant.Platform;

/// <summary>What the contact mail says about the machine: an identifier of this installation and its model.</summary>
public interface IDeviceInfo
{
    string UniqueIdentifier { get; }

    string Model { get; }
}
