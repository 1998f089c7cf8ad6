using Brevant.Home;

namespace Brevant.Tutorial;

/// <summary>Forwards a press to the renovate button (the decoration-mode brush) of the home furniture <see cref="furnitureId"/>.</summary>
public sealed class RenovateBtnTutorial : Engine.Scenes.Component
{
    public int furnitureId;

    /// <summary>The home's furniture, collected when the tutorial is made.</summary>
    public HomeScene? home;

    protected override void Awake() => home = HomeScene.instance;

    /// <summary>The brush of the furniture, while it is shown.</summary>
    public Engine.Scenes.Node? Brush() => (home ?? HomeScene.instance)?.DecorationBubbleOf(furnitureId);

    public void OnClickRenovate() => (home ?? HomeScene.instance)?.Renovate(furnitureId);
}
