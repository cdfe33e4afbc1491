using System.Text.Json;

namespace Marivel.Server;

/// <summary>The levels that the game ships with, read from the same world list as the game's.</summary>
static class GameLevels
{
    const string BonusWorld = "Bonus";

    /// <summary>The levels of the progression; the bonus levels are no part of it.</summary>
    public static int Count { get; } = CountLevels(Packaged.Read("Levels.json"));

    static int CountLevels(string worldList)
    {
        using var worlds = JsonDocument.Parse(worldList);
        return worlds
            .RootElement.EnumerateArray()
            .Where(world => world.GetProperty("id").GetString() != BonusWorld)
            .Sum(world => world.GetProperty("levels").GetArrayLength());
    }
}
