namespace Brevant.Desktop.Tests.Support;

/// <summary>
/// Tests that read figures of the whole test process (its resident memory, say) run here, alone, after the others:
/// tests running beside them would move the figures between two readings.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
