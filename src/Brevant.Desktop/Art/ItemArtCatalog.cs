namespace Brevant.Desktop.Art;

/// <summary>One item the icon painters know: its id parts and the designer's name for it.</summary>
public sealed record ItemArt(int Chain, int Type, int Level, string Name)
{
    /// <summary>The item id, chain_type_level.</summary>
    public string Id => $"{Chain}_{Type}_{Level}";

    /// <summary>The sprite name of the item's icon.</summary>
    public string SpriteName => "icon_" + Id;
}

/// <summary>
/// The item chains as the designer's content map lists them. The icon painters follow this table; when a
/// chain changes in the content map, it changes here too.
/// </summary>
public static class ItemArtCatalog
{
    private static readonly (int Chain, int Type, string[] Names)[] Chains =
    [
        (1, 2, ["pencil case", "small toolbox", "red toolbox", "big toolbox", "tool chest", "rolling tool cabinet"]),
        (2, 2, ["paint palette", "paint box", "paint caddy", "paint cart", "paint trolley"]),
        (5, 2, ["watering can", "seed box", "garden cart", "garden shed", "greenhouse"]),
        (10, 2, ["drawer", "bread bin", "kitchen shelf", "cupboard", "pantry"]),
        (13, 2, ["pin cushion", "sewing tin", "sewing basket", "sewing machine", "tailor's dummy"]),
        (40, 3, ["small gift", "gift box", "big gift"]),
        (41, 5, ["dusty box", "dusty crate", "dusty trunk"]),
        (42, 7, ["coin purse", "piggy bank", "golden piggy"]),
        (23, 6, ["wooden chest", "iron chest", "golden chest", "treasure chest"]),
        (20, 4, ["coin", "coin stack", "coin pile", "coin pouch", "coin sack", "coin chest"]),
        (22, 4, ["bolt", "double bolt", "battery", "charged battery", "power cell"]),
        (27, 4, ["hourglass", "sand timer", "alarm clock", "pocket watch", "grandfather clock"]),
        (35, 4, ["gem shard", "gem", "gem cluster", "gem crown"]),
        (36, 4, ["star", "double star", "star badge", "star medal", "star trophy"]),
        (3, 1, ["screw", "nails", "hammer", "wrench", "saw", "power drill", "tool belt", "workbench"]),
        (4, 1, ["paint drop", "paint tube", "paint can", "paint brush", "paint roller", "paint bucket set", "easel with canvas"]),
        (6, 1, ["seed", "sprout", "daisy", "tulip", "rose", "bouquet", "flower pot", "flower basket", "flower arch"]),
        (7, 1, ["match", "candle", "oil lantern", "desk lamp", "floor lamp", "chandelier"]),
        (9, 1, ["leaf", "cactus", "succulent pot", "fern", "potted palm", "bonsai", "monstera"]),
        (11, 1, ["wooden spoon", "whisk", "frying pan", "cooking pot", "kettle", "stand mixer", "oven"]),
        (12, 1, ["flour bag", "egg", "dough", "cookie", "cupcake", "pie", "layer cake", "wedding cake"]),
        (14, 1, ["button", "thread spool", "yarn ball", "knitted scarf", "cushion", "quilt", "rug"]),
        (15, 1, ["cup", "plate", "bowl", "teapot", "tea set", "cake stand"]),
        (16, 1, ["soap", "sponge", "towel", "rubber duck", "bath basket", "bathtub"]),
        (17, 1, ["cloth", "spray bottle", "feather duster", "broom", "mop and bucket", "vacuum cleaner"]),
        (18, 1, ["twig", "plank", "plank stack", "stool", "chair", "table", "bookshelf"]),
        (26, 1, ["sand pouch"]),
    ];

    /// <summary>Every item of every chain, chain by chain, lowest level first.</summary>
    public static IReadOnlyList<ItemArt> Items { get; } = Chains
        .SelectMany(c => c.Names.Select((n, i) => new ItemArt(c.Chain, c.Type, i + 1, n)))
        .ToArray();

    /// <summary>The number of levels of a chain, or 0 for an unknown chain.</summary>
    public static int LevelCount(int chain) => Chains.FirstOrDefault(c => c.Chain == chain).Names?.Length ?? 0;
}
