namespace Brevant.Platform;

/// <summary>The account and gift-code panels the settings open.</summary>
public interface IAccountPanels
{
    /// <summary>Whether the player is signed in (the settings then offer to log out instead of saving progress).</summary>
    bool IsLoggedIn { get; }

    void OpenLogin();

    void OpenLogOut();

    void OpenGiftCode();
}
