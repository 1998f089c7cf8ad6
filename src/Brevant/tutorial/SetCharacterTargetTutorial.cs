using System.Numerics;
using Brevant.Home;

namespace Brevant.Tutorial;

/// <summary>A home add-on: when its step begins, the home character walks to <see cref="characterTarget"/> (a point of the home).</summary>
public sealed class SetCharacterTargetTutorial : TutorialAddOn
{
    public Vector2 characterTarget;

    protected override void Begin() => CharacterAI.instance?.Focus(characterTarget);
}
