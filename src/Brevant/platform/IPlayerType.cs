namespace Brevant.Platform;

/// <summary>The player's classification as the contact mail reports it: the level plus one.</summary>
public interface IPlayerType
{
    int GetPlayerType();
}
