using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Platform;

/// <summary>
/// What the board, the item panels and the task panels ask of the screens above them: which screen shows, its
/// task badge and toast, the earn fly-ins and the places rewards fly to.
/// </summary>
public interface IGameScreens
{
    /// <summary>The board screen is the current one.</summary>
    bool IsBoardShown { get; }

    /// <summary>Recounts the task badge of the screen shown (home or board).</summary>
    void RefreshTaskBadge();

    /// <summary>A short message on the board; dropped while another shows.</summary>
    void ShowToast(string text);

    /// <summary>The top bar's earn fly-in of a currency chain (coins, energy, gems, experience) from a point.</summary>
    void SpawnEarnEffect(int currencyChain, Vector2 from, int worth);

    /// <summary>Where a flying reward of that chain lands (0: the reward queue's spot), or null.</summary>
    Node? FlyTarget(int itemTypeId);

    /// <summary>The home's play button, where rewards fly at home, or null.</summary>
    Node? PlayButton { get; }

    /// <summary>Opens the energy purchase (a producer was tapped without enough energy).</summary>
    void ShowBuyEnergy();

    /// <summary>Presses the home's play button (the way to the board, with its interstitial).</summary>
    void PressPlay();
}
