using Brevant.Desktop.Art.Toolkit;

namespace Brevant.Desktop.Art.Board;

/// <summary>Board sprites: cell tiles, wrap overlays, marks and effects.</summary>
internal static class BoardSprites
{
    public static IEnumerable<(string Name, Action<Sketch> Paint)> Entries => [];
}
