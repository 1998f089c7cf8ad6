using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.App;

/// <summary>
/// The board scene's interface hub: information bar, item panels, reward fly-ins and the screen-edge groups.
/// This first cut only offers the calls the board makes; each does nothing until its screen exists.
/// </summary>
public class UIController : Component
{
    public static UIController? instance { get; protected set; }

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the information bar for a board item; null clears it.</summary>
    public virtual void OnShowInfo(object? item) { }

    public virtual void ShowBuyEnergy() { }

    public virtual void SpawnEarnGoldEffect(Vector2 worldPosition, int amount) { }
    public virtual void SpawnEarnRubyEffect(Vector2 worldPosition, int amount) { }
    public virtual void SpawnEarnEnergyEffect(Vector2 worldPosition, int amount) { }
    public virtual void SpawnEarnExpEffect(Vector2 worldPosition, int amount) { }
}
