using Brevant.Engine.Scenes;

namespace Brevant.Presentation;

/// <summary>Starts a scene's music track when the scene starts; the same track carries on across a change.</summary>
public sealed class SceneMusic : Component
{
    public string clip = "";

    protected override void Start()
    {
        if (clip.Length > 0) AudioController.instance.PlayMusic(clip);
    }
}
