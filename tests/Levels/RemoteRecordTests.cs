using Marivel.Board;
using Marivel.Economy;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Server;

namespace Marivel.Tests.Levels;

/// <summary>The level records that the hosting guide offers, served by the game's own back end to level 12.</summary>
public sealed class RemoteRecordTests : IDisposable
{
    /// <summary>Level 12 as it ships: Hard, with 17 moves on a board of four colours, and stars at these scores.</summary>
    static readonly (int Moves, int Colors, int Second, int Third) AsShipped = (17, 4, 27100, 41800);

    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Theory]
    [InlineData("12/Moves/Hard/25", 25, 4, 27100, 41800, false)]
    [InlineData("12/Score/Expert/30000", 17, 4, 30000, 41800, false)]
    [InlineData("12/Score/Hard/9000", 17, 4, 27100, 41800, false)]
    [InlineData("12/ColorCount/3", 17, 3, 27100, 41800, false)]
    [InlineData("12/ProgressionDifficulty/Medium", 20, 4, 27100, 41800, false)]
    [InlineData("12/ProgressionDifficulty/Bonus", 17, 4, 27100, 41800, true)]
    [InlineData("12/ProgressionDifficulty/None", 17, 4, 27100, 41800, true)]
    public void A_level_record_retunes_the_next_board_until_it_is_withdrawn(
        string record,
        int moves,
        int colors,
        int second,
        int third,
        bool warns
    )
    {
        Serve(record);
        using var game = Game.Boot(device);

        Assert.Equal((moves, colors, second, third), Played());
        Assert.Equal(Difficulty.Hard, LevelManager.GetLevelById(12)!.Difficulty);
        Assert.Equal(warns, device.Warnings.Any());

        ConfigAccessManager.updateCache(RemoteDataTypes.Levels, "");
        Assert.Equal(AsShipped, Played());
    }

    /// <summary>What a board of level 12 starts with now.</summary>
    static (int, int, int, int) Played()
    {
        var board = new GameBoard(LevelManager.GetLevelById(12)!, BoardHost.Live);
        return (board.MovesLeft, board.ColorCount, board.StarScores[0], board.StarScores[1]);
    }

    void Serve(string record)
    {
        var folder = Directory.CreateDirectory(Path.Combine(device.DataFolder, "server")).FullName;
        File.WriteAllText(
            Path.Combine(folder, HostFiles.ConfigurationFile),
            $$"""{ "production": { "LevelCache": ["{{record}}"] } }"""
        );
    }
}
