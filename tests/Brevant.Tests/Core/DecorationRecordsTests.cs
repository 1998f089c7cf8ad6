/*
 * Exercises DecorationRecords without a host, giving it a record in memory, a recording store and
 * a list that collects its save requests. The tests read those three objects to see what a call
 * changed, passed on or asked to save. One test covers the parsing of furniture ids in tasks, the
 * other how a skin is written into the record.
 */
using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Tests.Core;

/// <summary>The decoration records alone: the task furniture ids, the skins kept in the record, the saves asked for.</summary>
public class DecorationRecordsTests
{
    private readonly GameData _record = new();
    private readonly List<bool> _saves = new();
    private readonly StoreRecorder _store = new();

    /// <summary>
    /// Builds a new instance on every use, so whatever lasts from one call to the next must live in
    /// _record, _store or _saves.
    /// </summary>
    private DecorationRecords Records => new(() => _record, () => _store, _saves.Add);

    private sealed class StoreRecorder : IDecorationStore
    {
        public readonly List<(int Id, int Skin, bool Task)> Skins = new();
        public void LoadData() { }
        public void SetDecorationSkin(int id, int skin, bool isTaskDecoration) => Skins.Add((id, skin, isTaskDecoration));
    }

    /// <summary>
    /// In 1_5_0_9 the second part gives furniture 5, the third gives skin 0 and the fourth is
    /// ignored. Fewer than three parts means no furniture and is not malformed. With three parts,
    /// one that is not a number makes the id malformed, though the readable part is still returned:
    /// a_7_x gives 7 and 0.
    /// </summary>
    [Theory]
    [InlineData("apartment_112_2", true, 112, 2, false)]
    [InlineData("1_5_0_9", true, 5, 0, false)]
    [InlineData("1_112", false, 0, 0, false)]
    [InlineData("", false, 0, 0, false)]
    [InlineData(null, false, 0, 0, false)]
    [InlineData("a_b_2", false, 0, 2, true)]
    [InlineData("a_7_x", false, 7, 0, true)]
    public void A_task_names_its_furniture_and_skin_by_the_second_and_third_part(
        string? id, bool named, int furniture, int skin, bool malformed)
    {
        Assert.Equal(named, DecorationRecords.TryReadTaskFurniture(id, out var f, out var s, out var bad));
        Assert.Equal((furniture, skin, malformed), (f, s, bad));

        Records.RenovateFor(new GameTask { TaskID = "t", FunitureID = id! });
        Assert.Equal(named ? [(furniture, skin, true)] : [], _store.Skins);
    }

    [Fact]
    public void A_recorded_skin_creates_or_grows_the_state_and_saves_for_the_cloud_copy()
    {
        Records.RecordSkin(4, 2, false);
        Assert.Equal([0, 0, 1], _record.decorationStates.Single().skins);
        Records.RecordSkin(4, 5, true);
        Assert.Equal([0, 0, 0, 0, 0, 1], _record.decorationStates.Single().skins);
        Records.RecordSkin(4, -1, true);
        // Skin 5 needs index 5, so the array grew to six entries and the earlier 1 was cleared.
        // Skin -1 then changes nothing and asks for no save, which leaves two requests after three
        // calls.
        Assert.Equal(5, _record.decorationStates.Single().Skin);
        Assert.Equal([true, true], _saves);
    }
}
