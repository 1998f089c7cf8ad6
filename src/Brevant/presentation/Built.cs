namespace Brevant.Presentation;

/// <summary>For the read models of screens: a widget the screen's builder always makes.</summary>
public static class Built
{
    /// <summary><paramref name="widget"/>; none is a fault of the screen's builder, told with the widget's type.</summary>
    public static T Widget<T>(T? widget) where T : class =>
        widget ?? throw new InvalidOperationException("the screen was built without this " + typeof(T).Name);
}
