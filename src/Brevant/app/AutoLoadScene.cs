using Brevant.Core;
using Brevant.Engine.Scenes;

namespace Brevant.App;

/// <summary>
/// A forwarder placed in a scene: when a change of scene has ended it waits 100 ms and asks for
/// <see cref="sceneName"/>. With the defaults it leaves a built-in scene for an asset scene.
/// </summary>
public sealed class AutoLoadScene : Component, IMessageHandle
{
    public const double DelaySeconds = 0.1;

    public string sceneName = Platform.SceneNames.Home;
    public bool isCurrentAssetScene;
    public bool isNextAssetScene = true;

    protected override void Start() => MessageManager.instance.AddSubcriber(QorvMessageType.OnLoadingCompleted, this);

    protected override void OnDestroy() => MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnLoadingCompleted, this);

    public void Handle(Message message)
    {
        if (message.type != QorvMessageType.OnLoadingCompleted) return;
        Invoke(DelaySeconds, () => SceneController.instance.LoadScene(sceneName, isCurrentAssetScene, isNextAssetScene), realTime: true);
    }
}
