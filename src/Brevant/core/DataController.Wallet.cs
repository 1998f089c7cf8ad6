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

    private Wallet? _wallet;

    /// <summary>The wallet and energy rules (core/Wallet); the members below forward to it.</summary>
    public Wallet Wallet => _wallet ??= new Wallet(() => gameData);

    /// <summary>The first wallet entry with that id; a missing currency is created at 0 and kept from then on.</summary>
    public Collectible GetCollectibleById(int id) => Wallet.Entry(id);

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
        get => Wallet.Energy;
        set => Wallet.Energy = value;
    }

    public int Level
    {
        get => gameData.Level;
        set => gameData.Level = value;
    }

    /// <summary>The running regeneration check (once per second where the wallet is shown); see <see cref="Core.Wallet"/>.</summary>
    public int CheckEnergyRegeneration() => Wallet.CheckEnergyRegeneration();

    /// <summary>Credits the energy regenerated while the game was closed (at load).</summary>
    public void CatchUpEnergy() => Wallet.CatchUpEnergy();
}
