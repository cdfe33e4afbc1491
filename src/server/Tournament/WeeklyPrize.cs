using System.Text.Json.Nodes;
using Marivel.Protocol;
using static System.FormattableString;

namespace Marivel.Server;

/// <summary>What a player won in a week, at which rank; the winner's is 1.</summary>
public sealed record WeeklyPrize(int Rank, int Coins, int Chips)
{
    /// <summary>Leaves the result for the game to show, in place of any that it has not shown yet.</summary>
    internal void GiveTo(Player player)
    {
        (string Code, int Quantity)[] prizes = [("CO", Coins), ("CH", Chips)];
        var won = prizes
            .Where(prize => prize.Quantity > 0)
            .Select(prize => Invariant($"{prize.Code}:{prize.Quantity}"));
        var result = new JsonObject { ["rank"] = Invariant($"{Rank}"), ["prize"] = string.Join(',', won) };
        PlayerData.ReadOnly.Set(player, DataKeys.WeeklyPrize, result.ToJsonString());
    }
}

/// <summary>A row of the prize table: what the final ranks from one to another win.</summary>
sealed record PrizeRow(int Min, int Max, int Coins = 0, int Chips = 0);
