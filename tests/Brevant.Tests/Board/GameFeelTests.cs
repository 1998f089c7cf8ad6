/*
 * Plays a merge and a producer tap on a headless board, then checks the burst count and the flight
 * of the drop.
 */
using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class GameFeelTests
{
    [Fact]
    public void A_merge_bursts_and_a_drop_arcs_out_of_its_producer()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("3_1_1", 1, 1);
            h.Put("3_1_1", 2, 1);
            h.Put("1_2_4", 4, 3, tweak: r => { r.CurrentItemCandrop = 5; r.Stack = 1; r.DropItemTimeStamp = h.Now; });
        });
        b.Drag(1, 1, 2, 1);
        Assert.Equal(1, b.Board.Burst!.Played);

        b.Use(4, 3);
        var drop = b.Board.ItemControllers.Last();
        // Samples the offset in mid-flight; a second later it must be zero, with the drop at rest.
        b.Host.StepFrames(12);
        Assert.True(ItemLook.Of(drop).Offset.Y < -20f, "the drop flies straight");
        b.Advance(1);
        Assert.Equal(System.Numerics.Vector2.Zero, ItemLook.Of(drop).Offset);
    }
}
