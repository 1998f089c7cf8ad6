namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// Every test class that opens a window in the test process itself belongs here: the windowing library holds one
/// window per process, so these run one after another on one <see cref="XDisplay"/>. A test that runs the host as
/// its own process takes a display of its own instead (an <c>IClassFixture</c> of <see cref="XDisplay"/>), so
/// those run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowedCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "windowed";
}
