/*
 * Builds two commands: give, with coins and prize beneath it, and devices, which stands by itself.
 * Each opens a HostDesk on the server's data folder, taken from the option that ServeVerb defines,
 * and asks it to do the work. The two gifts go through GiveAsync, which holds their shared steps,
 * while devices only reads. A refusal by the desk is printed as an error and gives exit code 1.
 */
using System.CommandLine;
using Marivel.Server;

namespace Marivel.Dev;

/// <summary>Lets a server's host give one player coins or a weekly prize, and see where they are kept signed in.</summary>
static class GiveVerb
{
    /// <summary>
    /// One object serves all the verbs, and their handlers look the value up by it, so GiveAsync
    /// can read the player without knowing which verb ran.
    /// </summary>
    static readonly Argument<string> Player = new("player") { Description = "A player id or an e-mail address." };

    public static Command Create() => new("give", "Gives a player of a server something.") { Coins(), Prize() };

    static Command Coins()
    {
        var amount = new Argument<int>("amount");
        var verb = new Command("coins", "Coins, collected at the next login.") { Player, amount, ServeVerb.Data };
        // Only the call that differs is passed on; GiveAsync opens the desk and supplies the
        // player.
        verb.SetAction(line => GiveAsync(line, (desk, player) => desk.AwardCoinsAsync(player, line.GetValue(amount))));
        return verb;
    }

    static Command Prize()
    {
        // The rank must be given, while coins and chips count as 0 when left out.
        var rank = new Option<int>("--rank") { Description = "The final rank, from 1.", Required = true };
        var coins = new Option<int>("--coins");
        var chips = new Option<int>("--chips");
        var verb = new Command("prize", "A weekly tournament result.") { Player, rank, coins, chips, ServeVerb.Data };
        verb.SetAction(line =>
        {
            var prize = new WeeklyPrize(line.GetValue(rank), line.GetValue(coins), line.GetValue(chips));
            return GiveAsync(line, (desk, player) => desk.GiveWeeklyPrizeAsync(player, prize));
        });
        return verb;
    }

    /// <summary>Lists the devices that sign in to a player's account by themselves.</summary>
    public static Command Devices()
    {
        var verb = new Command("devices", "Lists the devices that a player's account keeps signed in.")
        {
            Player,
            ServeVerb.Data,
        };
        verb.SetAction(async line =>
        {
            var player = line.GetRequiredValue(Player);
            try
            {
                var desk = new HostDesk(line.GetRequiredValue(ServeVerb.Data).FullName);
                var devices = await desk.DevicesAsync(player);
                Console.WriteLine(
                    $"{player} is kept signed in on {devices.Count} device{(devices.Count == 1 ? "" : "s")}."
                );
                // The invariant culture keeps the dates in one form, whatever the host's language
                // settings.
                foreach (var device in devices)
                    Console.WriteLine(
                        FormattableString.Invariant(
                            $"given its key {device.Issued:yyyy-MM-dd HH:mm} UTC, last signed in {device.LastUsed:yyyy-MM-dd HH:mm} UTC"
                        )
                    );
                return 0;
            }
            catch (RefusalException refusal)
            {
                Console.Error.WriteLine(refusal.Message);
                return 1;
            }
        });
        return verb;
    }

    /// <summary>
    /// The message and the 0 come only after the gift has been awaited. Only a RefusalException
    /// becomes a plain message with exit code 1; other exceptions pass on to the caller.
    /// </summary>
    static async Task<int> GiveAsync(ParseResult line, Func<HostDesk, string, Task> give)
    {
        var player = line.GetRequiredValue(Player);
        try
        {
            await give(new HostDesk(line.GetRequiredValue(ServeVerb.Data).FullName), player);
            Console.WriteLine($"It waits for {player}'s next login");
            return 0;
        }
        catch (RefusalException refusal)
        {
            Console.Error.WriteLine(refusal.Message);
            return 1;
        }
    }
}
