using Brevant.Desktop.Art.Toolkit;

namespace Brevant.Desktop.Art.Ui;

/// <summary>Interface icons for the top bar, buttons and panels.</summary>
internal static class UiIcons
{
    public static IEnumerable<(string Name, Action<Sketch> Paint)> Entries => [];
}
