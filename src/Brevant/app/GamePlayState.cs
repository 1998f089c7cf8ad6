using Brevant.Engine.Scenes;

namespace Brevant.App;

/// <summary>The board screen's state: board set-up on entry, its buttons and badges, and the short toast.</summary>
public class GamePlayState : Component
{
    public static GamePlayState? instance { get; protected set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows a short toast; a toast requested while one is visible is dropped.</summary>
    public virtual void ShowNotification(string text) { }
}
