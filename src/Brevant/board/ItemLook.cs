using System.Numerics;

namespace Brevant.Board;

/// <summary>
/// What an item on the board shows the player: whether its picture shows (a sealed carton hides it) and is greyed,
/// whether its chest's key mark shows, how full its clock is, and how far the picture stands off its cell while it
/// moves. Tests read an item view through it rather than through its parts.
/// </summary>
public sealed record ItemLook(bool IconShown, bool IconGrey, bool ChestMarkShown, float ClockFill, Vector2 Offset)
{
    public static ItemLook Of(ItemController view) => new(
        view.Parts.Icon.Node.ActiveSelf, view.Parts.Icon.Grey, view.Parts.ChestMark.ActiveSelf, view.Parts.ClockFill.FillAmount, view.Parts.Body.Position);
}
