using Brevant.Core;

namespace Brevant.Tests.Panels;

/// <summary>Catalogue rows with round numbers, so each price in a test reads straight off its formula.</summary>
public static class TestRows
{
    /// <summary>A producer: one stack of 2 recharges in 3600 s, a full speed-up costs 30 gems.</summary>
    public const string Producer = "60_2_1";

    /// <summary>A producer that also drops by itself (600 s, 2 per stack).</summary>
    public const string DoubleProducer = "61_2_1";

    /// <summary>A producer with a sell price.</summary>
    public const string SellableProducer = "62_2_1";

    public const string Cost100 = "63_1_1";
    public const string Cost24 = "63_1_2";
    public const string Cost150 = "64_1_1";

    /// <summary>A plain item that drops by itself every 600 s; its speed-up costs 12 gems.</summary>
    public const string SelfDropper = "65_1_1";

    public static ItemDataBase[] All =>
    [
        PanelHost.Row(Producer, 2, r => { r.StackRecharge = 3600; r.SpeedUpCost = 30; r.NumberDropPerStack = 2; r.MaxStack = 2; }),
        PanelHost.Row(DoubleProducer, 2, r =>
        {
            r.StackRecharge = 3600; r.SpeedUpCost = 30; r.NumberDropPerStack = 2; r.MaxStack = 1;
            r.SubType = 1; r.SubTypeRecharge = 600; r.DropPerStackSubType = 2; r.MaxStackSubType = 1;
            r.SubTypeDrop = [new KeyValue("3_1_1", "100")];
        }),
        PanelHost.Row(SellableProducer, 2, r => { r.SellPrice = 5; r.StackRecharge = 600; r.NumberDropPerStack = 2; r.MaxStack = 1; }),
        PanelHost.Row(Cost100, 1, r => { r.Cost = 100; r.SellPrice = 3; }),
        PanelHost.Row(Cost24, 1, r => { r.Cost = 24; r.SellPrice = 1; }),
        PanelHost.Row(Cost150, 1, r => { r.Cost = 150; r.SellPrice = 4; }),
        PanelHost.Row(SelfDropper, 1, r =>
        {
            r.SellPrice = 4; r.SpeedUpCost = 12; r.SubType = 1; r.SubTypeRecharge = 600; r.DropPerStackSubType = 1; r.MaxStackSubType = 1;
            r.SubTypeDrop = [new KeyValue("3_1_1", "100")];
        }),
    ];
}
