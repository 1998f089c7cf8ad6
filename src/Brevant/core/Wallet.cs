namespace Brevant.Core;

/// <summary>
/// The player's wallet and energy over the record's "collectibles": coins, gems, experience and energy, and the
/// energy's regeneration (one point per <see cref="DataController.ENERGY_COOLDOWN"/> seconds up to
/// <see cref="DataController.ENERGY_MAX"/>; purchases and rewards may go above it). The data store's members of
/// the same names forward here; it reads the record through <paramref name="record"/>, as a load replaces it.
/// </summary>
public sealed class Wallet(Func<GameData> record)
{
    /// <summary>The first wallet entry with that id; a missing currency is created at 0 and kept from then on.</summary>
    public Collectible Entry(int id)
    {
        var list = record().collectibles ??= new List<Collectible>();
        foreach (var c in list)
            if (c.id == id) return c;
        var created = new Collectible(id, 0);
        list.Add(created);
        return created;
    }

    /// <summary>Energy. Dropping from exactly the cap to below starts the regeneration clock now.</summary>
    public int Energy
    {
        get => Entry(DataController.EnergyID).amount;
        set
        {
            var entry = Entry(DataController.EnergyID);
            if (value < DataController.ENERGY_MAX && entry.amount == DataController.ENERGY_MAX)
                record().EnergyTimeStamp = ToolHelper.ConvertToUnixTimeNow();
            entry.amount = value;
        }
    }

    /// <summary>
    /// The running regeneration check: credits one point per whole cooldown since the clock, up to the cap, and
    /// publishes <see cref="QorvMessageType.OnDataChange"/> when it does. Returns the seconds until the next point,
    /// or -1 when energy is at or above the cap (no countdown).
    /// </summary>
    public int CheckEnergyRegeneration()
    {
        var entry = Entry(DataController.EnergyID);
        if (entry.amount >= DataController.ENERGY_MAX) return -1;
        var data = record();
        var now = ToolHelper.ConvertToUnixTimeNow();
        var s = (long)(now - data.EnergyTimeStamp);
        if (s < DataController.ENERGY_COOLDOWN) return (int)Math.Min(int.MaxValue, DataController.ENERGY_COOLDOWN - s);
        entry.amount = (int)Math.Min(DataController.ENERGY_MAX, entry.amount + s / DataController.ENERGY_COOLDOWN);
        // The wallet is also used alone, with no bus to tell.
        MessageManager.Running?.SendMessage(new Message(QorvMessageType.OnDataChange));
        data.EnergyTimeStamp = now;
        return entry.amount >= DataController.ENERGY_MAX ? -1 : DataController.ENERGY_COOLDOWN;
    }

    /// <summary>Credits the energy regenerated while the game was closed (at load).</summary>
    public void CatchUpEnergy()
    {
        var entry = Entry(DataController.EnergyID);
        if (entry.amount >= DataController.ENERGY_MAX) return;
        var data = record();
        var now = ToolHelper.ConvertToUnixTimeNow();
        var n = (long)((now - data.EnergyTimeStamp) / DataController.ENERGY_COOLDOWN);
        if (n < 1) return;
        entry.amount = (int)Math.Min(DataController.ENERGY_MAX, entry.amount + n);
        data.EnergyTimeStamp = now;
    }
}
