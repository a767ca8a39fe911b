namespace Nightfloor.Game;

/// <summary>The menu's outside links and share texts, kept together so they are changed in one place.</summary>
public static class MenuLinks
{
    public const string RateUsUrl = "https://nightfloor.example/rate";
    public const string MoreGamesUrl = "https://nightfloor.example/games";
    public const string ShareSubject = "Nightfloor";
    public const string ShareBody =
        "I'm sneaking through a building at night, floor by floor, past cameras and guards. Can you get out? https://nightfloor.example";
}
