using Brevant.Core;

namespace Brevant.Tests.Board;

/// <summary>
/// Catalogue rows of a test chain with fixed numbers, so timer and stack cases do not move when the game's
/// tables are tuned: "81_2_1" (4 drops per stack, 2 stacks, 600 s a stack) merges into "81_2_2" (8 per stack, 3 stacks).
/// </summary>
public static class TestRows
{
    public const string Small = "81_2_1";
    public const string Big = "81_2_2";

    public static ItemDataBase[] Producers =>
    [
        BoardHost.Row(Small, 2, Big, r => Producer(r, 4, 2, 600)),
        BoardHost.Row(Big, 2, "0", r => Producer(r, 8, 3, 420)),
    ];

    private static void Producer(ItemDataBase r, int perStack, int stacks, int recharge)
    {
        r.NumberDropPerStack = perStack;
        r.MaxStack = stacks;
        r.StackRecharge = recharge;
        r.DropItem = [new KeyValue("3_1_1", "60"), new KeyValue("18_1_1", "40")];
        r.DropItemPoint = [new KeyValue("18_1_1", "6")];
    }
}
