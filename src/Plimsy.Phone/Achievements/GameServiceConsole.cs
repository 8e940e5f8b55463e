using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// What the game's page on the games services is set up with, as the simulated phone knows it: the four
/// achievements (incremental ones with their steps) and the three leaderboards, under both phones' ids.
/// It must agree with the game's achievement table and leaderboard settings; a test keeps them in step.
/// </summary>
public static class GameServiceConsole
{
    public sealed record Achievement(string androidId, string iosId, string name, int totalSteps);

    public sealed record Leaderboard(string androidId, string iosId, string name);

    public static readonly IReadOnlyList<Achievement> achievements = new Achievement[]
    {
        new("CgkIq7Ws3YgPEAIQAQ", "com.plimsy.game.achievement.noads", "Clear skies", 0),
        new("CgkIq7Ws3YgPEAIQAg", "com.plimsy.game.achievement.gold100", "A pocket of gold", 100),
        new("CgkIq7Ws3YgPEAIQAw", "com.plimsy.game.achievement.score50", "Fifty passages", 50),
        new("CgkIq7Ws3YgPEAIQBA", "com.plimsy.game.achievement.playcount20", "Twenty flights in a row", 20),
    };

    public static readonly IReadOnlyList<Leaderboard> leaderboards = new Leaderboard[]
    {
        new("CgkIq7Ws3YgPEAIQBQ", "plimsy_gold", "Gold"),
        new("CgkIq7Ws3YgPEAIQBg", "plimsy_score", "Best score"),
        new("CgkIq7Ws3YgPEAIQBw", "plimsy_count", "Most runs in one go"),
    };
}
