namespace Brevant.App;

/// <summary>Where the game's links lead: the address players write to and the game's store page. Settings, not code.</summary>
public static class GameLinks
{
    public static string SupportAddress { get; set; } = "hello@brevant.example";

    public static string StorePage { get; set; } = "https://brevant.example/store";
}
