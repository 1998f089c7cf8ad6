namespace Brevant.Core;

/// <summary>The kinds of item in the catalogue's <c>ItemType</c> field.</summary>
public static class ItemTypes
{
    public const int Plain = 1;
    public const int Producer = 2;
    public const int OneShotProducer = 3;
    public const int Resource = 4;

    /// <summary>A one-shot producer whose drops arrive cobwebbed.</summary>
    public const int CobwebProducer = 5;

    public const int Chest = 6;

    /// <summary>A producer whose drops cost no energy.</summary>
    public const int FreeProducer = 7;
}
