using Brevant.Core;

namespace Brevant.Tutorial;

/// <summary>A home add-on: when its step begins, turns the home camera to a furniture without changing its skin.</summary>
public sealed class FocusFurnitureTutorial : TutorialAddOn
{
    public int funitureId;

    protected override void Begin() =>
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnChangeFurnitureSkin, new List<object> { funitureId, -1, false, false }));
}
