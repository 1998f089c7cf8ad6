using Brevant.Engine.Scenes;

namespace Brevant.Home;

/// <summary>When created, makes the virtual camera on its object follow the home's character, if both are there.</summary>
public sealed class CharacterVirtualCameraAssign : Component
{
    // The character is made after the camera, so the look-up waits for the start.
    protected override void Start()
    {
        var camera = Node.GetComponent<VirtualCamera>();
        var character = HomeScene.instance?.character;
        if (camera != null && character != null) camera.Follow = character.Node;
    }
}
