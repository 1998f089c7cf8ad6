using Brevant.Engine.Scenes;

namespace Brevant.Shop;

/// <summary>A pack card of the carousel: its product and the days it is offered.</summary>
public sealed class PackCell : Component
{
    public string packId = "";
    public bool buyOneADay;
    public List<DayOfWeek> activeDaysOfWeek = new();

    /// <summary>The carousel slot this cell shows, −1 when none.</summary>
    public int Index = -1;

    public float currentPosition;

    public bool IsPackActive() => ShopPacks.IsPackActive(packId, buyOneADay, activeDaysOfWeek);
}
