namespace Brevant.Home;

/// <summary>How a furniture stands in its room: on the floor (blocks walking), flat on it, or on the wall.</summary>
public enum FurnitureMount { Floor, Flat, Wall, Wallpaper }

/// <summary>
/// Where one furniture stands in the home's world (units = canvas pixels at zoom 1): the middle of its base,
/// the side of its square sprite, and how it is mounted. A wallpaper covers its room's wall instead.
/// </summary>
public sealed record FurniturePlacement(int Id, float X, float Y, float Size, FurnitureMount Mount = FurnitureMount.Floor)
{
    /// <summary>The draw-order key: flat pieces go under everything, wall pieces behind the floor.</summary>
    public float Depth => Mount switch
    {
        FurnitureMount.Flat => Y - 2000f,
        FurnitureMount.Wall => Y - 1000f,
        FurnitureMount.Wallpaper => -100000f,
        _ => Y,
    };

    /// <summary>The spot the task bubble floats over, a little above the top of the piece.</summary>
    public System.Numerics.Vector2 BubblePoint => Mount == FurnitureMount.Wall
        ? new(X, Y - Size * 0.5f - 30f)
        : Mount == FurnitureMount.Flat ? new(X, Y - Size * 0.45f) : new(X, Y - Size * 0.85f);

    /// <summary>The middle of the piece.</summary>
    public System.Numerics.Vector2 Centre => Mount == FurnitureMount.Wall ? new(X, Y) : new(X, Y - Size * 0.45f);
}
