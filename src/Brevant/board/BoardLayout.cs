using System.Numerics;
using Brevant.Engine;

namespace Brevant.Board;

/// <summary>Where the board screen's pieces sit on the 1080 × 1920 canvas, and the board's colours.</summary>
public static class BoardLayout
{
    /// <summary>Side of one cell in canvas units.</summary>
    public const float CellSize = 112f;

    /// <summary>The frame around the grid, on each side.</summary>
    public const float FrameMargin = 22f;

    /// <summary>Centre of the grid on the canvas.</summary>
    public static readonly Vector2 BoardCentre = new(540f, 800f);

    /// <summary>The grid itself: 9 columns (X) by 7 rows (Y).</summary>
    public static readonly Vector2 GridSize = new(GamePlayController.MaxX * CellSize, GamePlayController.MaxY * CellSize);

    public static readonly Vector2 FrameSize = GridSize + new Vector2(FrameMargin * 2f, FrameMargin * 2f);

    /// <summary>Row of the task, queue and inventory buttons.</summary>
    public const float ButtonRowY = 1560f;

    public static readonly Rgba FrameOuter = Rgba.Hex("#8A5A3C");
    public static readonly Rgba FrameInner = Rgba.Hex("#C98B5E");
    public static readonly Rgba FrameRim = Rgba.Hex("#5E3B27");
    public static readonly Rgba ScreenTop = Rgba.Hex("#FBE3C4");
    public static readonly Rgba ScreenBottom = Rgba.Hex("#F2C89B");

    /// <summary>The local position, inside the grid node, of the centre of cell (x, y); Y grows downwards.</summary>
    public static Vector2 CellPosition(int x, int y) =>
        new((x - (GamePlayController.MaxX - 1) / 2f) * CellSize, (y - (GamePlayController.MaxY - 1) / 2f) * CellSize);
}
