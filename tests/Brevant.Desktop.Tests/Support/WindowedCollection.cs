namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// Every test class that opens a window belongs here, so the run shares one <see cref="XDisplay"/> and stops
/// its Xvfb once, after the last of them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowedCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "windowed";
}
