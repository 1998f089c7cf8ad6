using Brevant.Platform;

namespace Brevant.Core;

/// <summary>
/// The decoration store of a run without the home's own: a skin is recorded in the player record, published and
/// saved for the cloud copy, so claims renovate even where no home is built (tools, tests).
/// </summary>
public sealed class RecordOnlyDecorationStore : IDecorationStore
{
    public static readonly RecordOnlyDecorationStore Instance = new();

    private RecordOnlyDecorationStore() { }

    public void LoadData() { }

    public void SetDecorationSkin(int id, int skin, bool isTaskDecoration) => DataController.instance.Decorations.RecordSkin(id, skin, isTaskDecoration);
}
