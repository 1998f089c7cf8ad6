using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>The energy refills: 100 energy for a gem price that doubles with every refill of the run, or 10 for a video.</summary>
public static class EnergyPurchase
{
    public const int GemRefill = 100;
    public const int VideoRefill = 10;
    public const int BasePrice = 5;
    public const string GemRefillItem = "22_4_5";
    public const string VideoRefillItem = "22_4_1";

    /// <summary>
    /// 5 × 2^n gems for the refill after n bought since the last daily refresh. A price past the largest number
    /// of gems stays there (it would otherwise wrap to a negative price, which would pay the player), and a
    /// negative count is the first refill's.
    /// </summary>
    public static int Cost(int bought)
    {
        if (bought <= 0) return BasePrice;
        var cost = BasePrice * (long)MathF.Pow(2f, Math.Min(bought, 40));
        return cost > int.MaxValue ? int.MaxValue : (int)cost;
    }

    public static int CurrentCost(DataController data) => Cost(data.gameData.IAPData.BuyEnergyByGem);

    /// <summary>
    /// Pays the gem refill when the player can afford it; answers false (nothing spent) otherwise. The caller
    /// shows the reward panel and closes.
    /// </summary>
    public static bool BuyWithGems(DataController data, int cost)
    {
        if (cost <= 0 || data.Gem < cost) return false;
        data.Gem -= cost;
        GameServices.Analytics.LogSpend("gem", cost, "gem_spend_energy_buy");
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        data.Energy += GemRefill;
        data.gameData.IAPData.BuyEnergyByGem += 1;
        data.SaveData(false);
        return true;
    }

    /// <summary>The video refill, after the reward was reported.</summary>
    public static void PayVideo(DataController data)
    {
        ShopAds.Completed(ShopAds.EnergyItem);
        data.Energy += VideoRefill;
        data.SaveData(false);
    }
}
