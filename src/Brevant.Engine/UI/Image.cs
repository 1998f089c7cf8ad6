using Brevant.Engine.Scenes;

namespace Brevant.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Ellipse, Sprite }

public enum FillMethod { None, Radial, Horizontal, Vertical }

/// <summary>
/// Draws the node's rectangle: a sprite by name (resolved by the host's art) or a plain shape, tinted,
/// optionally greyed, optionally filled only in part (radial clocks, bars).
/// </summary>
public sealed class Image : Component
{
    private string _sprite = "";

    /// <summary>Sprite name; setting it switches the shape to <see cref="ImageShape.Sprite"/>.</summary>
    public string Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value ?? "";
            if (_sprite != "") Shape = ImageShape.Sprite;
        }
    }

    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Draw in greyscale (a locked or unavailable look).</summary>
    public bool Grey { get; set; }

    /// <summary>Corner radius in canvas units for rounded rectangles.</summary>
    public float CornerRadius { get; set; } = 24f;

    public Rgba OutlineColor { get; set; } = Rgba.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>Soft drop shadow under the shape.</summary>
    public bool Shadow { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Part shown, 0..1, when a fill method is set.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>
    /// Whether the image runs on past the canvas into the window's margins (a wide window's letterbox), so no seam
    /// shows at the canvas's edge: a rectangle's edges that reach the canvas's edge are carried on to the window's (the
    /// overlays of the whole canvas: dimmers, curtains, full-screen pictures); another shape is drawn whole where it
    /// overhangs the canvas (a soft spot of colour). Shapes only: a sprite stays on the canvas.
    /// </summary>
    public bool RunsIntoMargins { get; set; }

    /// <summary>Whether the image catches pointer events; it sets the node's raycast flag.</summary>
    public bool RaycastTarget
    {
        get => Node.RaycastTarget;
        set => Node.RaycastTarget = value;
    }
}
