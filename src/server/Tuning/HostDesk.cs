using System.Globalization;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>
/// What a host does for one player, named by id or e-mail address. It works on the data folder, whether or not the
/// server is running, so there is no door for it on the network.
/// </summary>
public sealed class HostDesk(string dataFolder)
{
    /// <summary>Leaves coins for the player to collect at their next login.</summary>
    public Task AwardCoinsAsync(string idOrEmail, int coins) =>
        ChangeAsync(
            idOrEmail,
            player =>
            {
                if (coins <= 0)
                    throw RefusalException.Invalid("An award is at least one coin.");

                // A game that has just read the old award would go on to remove the new one unpaid.
                if (PlayerData.User.Get(player, DataKeys.CoinsAward) is { } waiting)
                    throw RefusalException.Invalid($"The player has yet to collect an award of {waiting} coins.");

                var held = Tally.Currencies.Of(player).GetValueOrDefault(CurrencyCodes.Coins);
                if ((long)held + coins > int.MaxValue)
                    throw new RefusalException(
                        ErrorCode.Overflow,
                        $"The player holds {held} coins, and {coins} more would pass the most an account holds, {int.MaxValue}."
                    );

                PlayerData.User.Set(player, DataKeys.CoinsAward, coins.ToString(CultureInfo.InvariantCulture));
            }
        );

    public Task GiveWeeklyPrizeAsync(string idOrEmail, WeeklyPrize prize) =>
        prize is { Rank: > 0, Coins: >= 0, Chips: >= 0 }
            ? ChangeAsync(idOrEmail, prize.GiveTo)
            : throw RefusalException.Invalid("Ranks start at 1, and a prize cannot be negative.");

    /// <summary>The devices that sign in to the player's account by themselves, the most recently used first.</summary>
    public async Task<IReadOnlyList<RememberedDevice>> DevicesAsync(string idOrEmail)
    {
        IReadOnlyList<RememberedDevice> devices = [];
        await ChangeAsync(idOrEmail, player => devices = DeviceKeys.Of(player));
        return devices;
    }

    async Task ChangeAsync(string idOrEmail, Action<Player> change)
    {
        if (!File.Exists(Path.Combine(dataFolder, Database.FileName)))
            throw new RefusalException(ErrorCode.NotFound, $"There is no {Database.FileName} in {dataFolder}.");

        await using var database = new Database(dataFolder);
        await database.TransactAsync(db =>
        {
            var player = idOrEmail.Contains('@')
                ? Players.WithEmail(db, EmailAddress.Normalize(idOrEmail))
                : Players.WithId(db, idOrEmail.ToUpperInvariant());
            change(player ?? throw new RefusalException(ErrorCode.NotFound, $"There is no player {idOrEmail}."));
        });
    }
}
