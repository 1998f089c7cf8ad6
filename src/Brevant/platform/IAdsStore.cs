namespace Brevant.Platform;

/// <summary>The per-placement advertisement watch records ("ads_data.dat").</summary>
public interface IAdsStore
{
    /// <summary>Called once at start-up after the classification has loaded.</summary>
    void LoadData();
}
