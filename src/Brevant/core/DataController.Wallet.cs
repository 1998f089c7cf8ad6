namespace Brevant.Core;

public sealed partial class DataController
{
    public const int GoldID = 1000000;
    public const int GemID = 2000000;
    public const int EnergyID = 3000000;
    public const int ExpID = 4000000;

    /// <summary>Seconds per regenerated energy point.</summary>
    public const int ENERGY_COOLDOWN = 120;

    /// <summary>The regeneration cap; purchases and rewards may go above it.</summary>
    public const int ENERGY_MAX = 100;

    /// <summary>The first wallet entry with that id; a missing currency is created at 0 and kept from then on.</summary>
    public Collectible GetCollectibleById(int id)
    {
        var list = gameData.collectibles ??= new List<Collectible>();
        foreach (var c in list)
            if (c.id == id) return c;
        var created = new Collectible(id, 0);
        list.Add(created);
        return created;
    }

    public int Gold
    {
        get => GetCollectibleById(GoldID).amount;
        set => GetCollectibleById(GoldID).amount = value;
    }

    public int Gem
    {
        get => GetCollectibleById(GemID).amount;
        set => GetCollectibleById(GemID).amount = value;
    }

    public int EXP
    {
        get => GetCollectibleById(ExpID).amount;
        set => GetCollectibleById(ExpID).amount = value;
    }

    /// <summary>Energy. Dropping from exactly 100 to below starts the regeneration clock now.</summary>
    public int Energy
    {
        get => GetCollectibleById(EnergyID).amount;
        set
        {
            var entry = GetCollectibleById(EnergyID);
            if (value < ENERGY_MAX && entry.amount == ENERGY_MAX) gameData.EnergyTimeStamp = ToolHelper.ConvertToUnixTimeNow();
            entry.amount = value;
        }
    }

    public int Level
    {
        get => gameData.Level;
        set => gameData.Level = value;
    }

    /// <summary>
    /// The running regeneration check (once per second where the wallet is shown): credits one point per whole
    /// 120 s since the clock, up to 100, and publishes <see cref="QorvMessageType.OnDataChange"/> when it does.
    /// Returns the seconds until the next point, or -1 when energy is at or above the cap (no countdown).
    /// </summary>
    public int CheckEnergyRegeneration()
    {
        var entry = GetCollectibleById(EnergyID);
        if (entry.amount >= ENERGY_MAX) return -1;
        var now = ToolHelper.ConvertToUnixTimeNow();
        var s = (long)(now - gameData.EnergyTimeStamp);
        if (s < ENERGY_COOLDOWN) return (int)Math.Min(int.MaxValue, ENERGY_COOLDOWN - s);
        entry.amount = (int)Math.Min(ENERGY_MAX, entry.amount + s / ENERGY_COOLDOWN);
        MessageManager.instance?.SendMessage(new Message(QorvMessageType.OnDataChange));
        gameData.EnergyTimeStamp = now;
        return entry.amount >= ENERGY_MAX ? -1 : ENERGY_COOLDOWN;
    }

    /// <summary>Credits the energy regenerated while the game was closed (at load).</summary>
    public void CatchUpEnergy()
    {
        var entry = GetCollectibleById(EnergyID);
        if (entry.amount >= ENERGY_MAX) return;
        var now = ToolHelper.ConvertToUnixTimeNow();
        var n = (long)((now - gameData.EnergyTimeStamp) / ENERGY_COOLDOWN);
        if (n < 1) return;
        entry.amount = (int)Math.Min(ENERGY_MAX, entry.amount + n);
        gameData.EnergyTimeStamp = now;
    }
}
