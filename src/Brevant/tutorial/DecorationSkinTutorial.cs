using Brevant.Core;

namespace Brevant.Tutorial;

/// <summary>Forwards the choice of a skin in decoration mode: the furniture takes <see cref="skin"/>.</summary>
public sealed class DecorationSkinTutorial : Engine.Scenes.Component
{
    public int furnitureId;
    public int skin;

    public void OnClickSkin() =>
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, new List<object> { furnitureId, skin, false, false }));
}
