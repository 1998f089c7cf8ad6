namespace Brevant.Platform;

/// <summary>Crediting of store purchases that completed while no pack button listened.</summary>
public interface IPurchaseProcessing
{
    /// <summary>The save has loaded: deferred purchases may now be credited.</summary>
    void AllowPurchaseProcessing();
}
