namespace Brevant.Core;

/// <summary>The test-device list "test_ids": {"ids": [ ... ]}.</summary>
[Serializable]
public sealed class TestIdCollection
{
    public List<string> ids = new();
}
