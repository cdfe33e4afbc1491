using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Marivel.Dev;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Desktop;

/// <summary>
/// The real game killed while a player buys, again and again. MARIVEL_KILLS sets how many times (eight by default).
/// </summary>
public sealed class KillTests : IDisposable
{
    const string Unconfirmed = "PracticeStore.Unconfirmed";
    const int Pack = 20000;
    const int Width = 540;
    const int Height = 960;

    readonly VirtualScreen screen = new();
    readonly Device device = new();

    public void Dispose()
    {
        screen.Dispose();
        device.Dispose();
    }

    enum Moment
    {
        StoreShown,
        PackTapped,
        BuyTapped,
        Thanked,
        Collected,
    }

    [Fact]
    public void A_purchase_killed_at_any_moment_is_paid_once_or_not_at_all_and_the_game_always_starts_again()
    {
        var kills = int.Parse(Environment.GetEnvironmentVariable("MARIVEL_KILLS") ?? "8", CultureInfo.InvariantCulture);
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var places = Measure();
        long owed = 0;
        var bought = 0;

        // Every moment comes once in each five kills, in an order of chance.
        var moments = Enum.GetValues<Moment>();
        for (var kill = 0; kill < kills; kill++)
        {
            if (kill % moments.Length == 0)
                random.Shuffle(moments);
            var moment = moments[kill % moments.Length];
            var why = $"kill {kill + 1} of {kills}, at {moment}, seed {seed}";
            using var game = new DesktopRun(
                DesktopRun.Game,
                screen,
                device.DataFolder,
                $"--scene {StoreTestManager.SceneName} --size {Width}x{Height}"
            );
            game.Resize(Width, Height);

            // What the last run was paid for and had yet to grant is granted now, once.
            game.WaitUntil(() => game.Saved(Unconfirmed) is null && Coins(game) == owed, $"{owed} coins ({why})");
            var thanked = Buy(game, places, moment, random);
            game.End("KILL");

            var now = Coins(game) + Pack * (game.Saved(Unconfirmed)?.Split('\n').Length ?? 0);
            var paid = now - owed;
            Assert.True(paid is 0 or Pack, $"{paid} coins were paid for one purchase ({why}).");
            Assert.True(paid == 0 || moment >= Moment.BuyTapped, $"Coins came without a purchase ({why}).");
            Assert.True(paid == Pack || !thanked, $"A purchase was thanked for and not paid ({why}).");
            (owed, bought) = (now, bought + (int)(paid / Pack));
        }

        Assert.True(bought > 0 || kills < moments.Length, $"No purchase was made in {kills} runs (seed {seed}).");
    }

    /// <summary>Plays up to the moment; answers whether the thanks for the purchase was shown.</summary>
    bool Buy(DesktopRun game, Places places, Moment moment, Random random)
    {
        game.WaitUntil(() => IsStore(places.Panel));
        if (moment == Moment.StoreShown)
            return false;

        // The store takes taps once it has come in.
        game.WaitUntil(() => IsCream(places.Panel) || Click(game, places.Pack));
        if (moment == Moment.PackTapped)
            return false;

        // So does the sheet, once it has risen into place: until then its link to a declined payment may lie under
        // Buy. It is the only panel that is cream where the thanks has Collect.
        bool IsSheet() =>
            IsCream(places.Panel)
            && IsCream(places.PanelCorner)
            && IsCream(places.CollectFace)
            && IsGreen((places.Buy.X - 50, places.Buy.Y))
            && IsCream((places.Buy.X, places.Buy.Y - 45))
            && IsCream((places.Buy.X, places.Buy.Y + 40));
        game.WaitUntil(IsSheet);
        game.Click(places.Buy.X, places.Buy.Y);
        if (moment == Moment.BuyTapped)
        {
            Glance(game, random.Next(4));
            return false;
        }

        game.WaitUntil(() => IsGreen(places.CollectFace) || (IsSheet() && Click(game, places.Buy)), "the thanks");
        if (moment == Moment.Thanked)
            return true;

        game.Click(places.Collect.X, places.Collect.Y);
        Glance(game, random.Next(4));
        return true;
    }

    // The store's cards are blue, and the sheet and the thanks are cream, where the panel is tested.
    bool IsStore((int X, int Y) at) => (screen.ColorAt(at.X, at.Y) & 0xFF) > 0xC0 && !IsCream(at);

    bool IsCream((int X, int Y) at) =>
        screen.ColorAt(at.X, at.Y) >> 16 > 0xF0 && (screen.ColorAt(at.X, at.Y) & 0xFF) > 0xB0;

    bool IsGreen((int X, int Y) at)
    {
        var color = screen.ColorAt(at.X, at.Y);
        return (color >> 8 & 0xFF) > (color >> 16) + 0x30 && (color >> 8 & 0xFF) > (color & 0xFF) + 0x30;
    }

    static bool Click(DesktopRun game, (int X, int Y) at)
    {
        game.Click(at.X, at.Y);
        return false;
    }

    /// <summary>Lets the game run on for as many readings of its save.</summary>
    static void Glance(DesktopRun game, int readings)
    {
        for (var reading = 0; reading < readings; reading++)
            game.Saved(Unconfirmed);
    }

    static long Coins(DesktopRun game) =>
        game.Saved("localSettings") is { } settings
        && JsonDocument.Parse(settings).RootElement.TryGetProperty("coinBalance", out var coins)
            ? coins.GetInt64()
            : 0;

    /// <remarks>
    /// The panels are tested on both sides of Collect, inside the sheet and the thanks: in the store, the two smaller
    /// packs' blue cards lie there.
    /// </remarks>
    sealed record Places((int X, int Y) Pack, (int X, int Y) Buy, (int X, int Y) Collect)
    {
        public (int X, int Y) Panel => (Collect.X - 170, Collect.Y - 20);
        public (int X, int Y) PanelCorner => (Collect.X + 170, Collect.Y + 20);

        /// <summary>Collect's green, beside its caption.</summary>
        public (int X, int Y) CollectFace => (Collect.X - 80, Collect.Y);
    }

    /// <summary>Where the largest pack, the sheet's Buy and the thanks' Collect are, as the same game lays them out.</summary>
    static Places Measure()
    {
        using var elsewhere = new Device();
        using var game = Game.Launch(
            elsewhere,
            new Vector2(Width, Height),
            new() { Scene = StoreTestManager.SceneName }
        );
        game.WaitFor<CurrencyStoreDialog>();
        game.Advance(1);
        var pack = game.FindAll<CoinMenuCard>().Single(card => card.Coins == Pack);
        game.Tap(Player.MiddleOf(pack)).Tap(Player.MiddleOf(pack)).WaitFor<PracticeStoreSheet>();
        game.Advance(1);
        var buy = Captioned(game, "Buy");
        game.Tap(buy).WaitFor<StoreConfirmationAlert>();
        game.Advance(1);
        var collect = Captioned(game, "Collect");
        return new(Window(Player.MiddleOf(pack)), Window(Player.MiddleOf(buy)), Window(Player.MiddleOf(collect)));
    }

    static Button Captioned(Game game, string caption) =>
        game.FindAll<Button>().Last(button => button.Node.FindAll<Label>().Any(label => label.Text == caption));

    /// <summary>A point of the headless host, counted from below, in the window's pixels counted from above.</summary>
    static (int X, int Y) Window(Vector2 point) => ((int)point.X, Height - (int)point.Y);
}
