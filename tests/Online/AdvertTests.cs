/*
 * Drives the static AdvertisingManager in a headless host, with a scripted mediation kit and a
 * recording watchdog in place of real ones. Every test but the house advert one first calls Start,
 * which adds a manager built on the shared sdk and watchdog list to the host's root. It then asks
 * for an advert, raises the kit's events or moves the clock, and compares what the callback
 * collected. The callback is answers.Add, so the list shows how often the manager answered as well
 * as what it said.
 */
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Protocol;
using Marivel.Tests.Foundation;

namespace Marivel.Tests.Online;

public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// Goes into the default settings and into the raised events alike, so both speak of the same
    /// advert unit.
    /// </summary>
    const string Rewarded = "rewarded-unit";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the host, kit and both lists start fresh
    /// every time.
    /// </summary>
    readonly HeadlessHost host = Bare.Start();
    readonly ScriptedSdk sdk = new();
    readonly List<string> watchdog = [];
    readonly List<bool> answers = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_a_ready_advert_the_answer_is_false_at_once_and_the_watchdog_is_not_woken()
    {
        // With loads off, the kit reports a load failure and never puts the id in its ready set.
        Start(loads: false);

        Assert.False(AdvertisingManager.HasIncentivizedVideo());
        AdvertisingManager.ShowIncentivizedVideo(answers.Add);

        Assert.Equal([false], answers);
        // The lone entry shows that the watchdog was made but told neither to start nor to stop.
        Assert.Equal(["create"], watchdog);
    }

    /// <summary>
    /// In the first row two events could each answer, yet one true is expected; the second row
    /// shows that hiding without a reward event still counts as true.
    /// </summary>
    [Theory]
    [InlineData(new[] { "displayed", "reward", "hidden" }, true)]
    [InlineData(new[] { "displayed", "hidden" }, true)]
    [InlineData(new[] { "failed" }, false)]
    public void A_rewarded_advert_answers_once_by_how_it_ended(string[] events, bool rewarded)
    {
        Start();

        AdvertisingManager.ShowIncentivizedVideo(answers.Add);
        foreach (var happened in events)
            sdk.Raise(happened, Rewarded);

        Assert.Equal([rewarded], answers);
        // Index 0 holds "create", so index 1 is the first thing told once the advert was asked
        // for.
        Assert.Equal("start", watchdog[1]);
        // Showing took the id out of the kit's ready set, so this holds only if the manager has
        // loaded another.
        Assert.True(AdvertisingManager.HasIncentivizedVideo(), "the next advert is asked for at once");
    }

    [Fact]
    public void An_answer_cancelled_while_the_advert_plays_reaches_nobody()
    {
        Start();

        AdvertisingManager.ShowIncentivizedVideo(answers.Add);
        AdvertisingManager.CancelDelegateCallback();
        // The reward comes after the cancel, so an answer still held by the manager would land in
        // the list here.
        sdk.Raise("reward", Rewarded);

        Assert.Empty(answers);
        Assert.Equal("stop", watchdog[^1]);
    }

    [Fact]
    public void Unknown_providers_and_one_without_a_rewarded_id_are_skipped_and_the_rest_start()
    {
        // An empty object is enough for vungle and tessaly to start, while appLovin is skipped
        // because it has only an interstitial id.
        Start(
            settings: """
            { "Google": {
                "someNetwork": { "rewarded": "x" },
                "appLovin": { "interstitial": "y" },
                "vungle": {},
                "tessaly": {}
            } }
            """
        );

        Assert.Equal(
            ["Vungle", "Tessaly"],
            AdvertisingManager.SharedManager!.Providers.Select(provider => provider.GetProviderName())
        );
        Assert.Equal(2, host.Device.Warnings.Count());
        AdvertisingManager.ShowIncentivizedVideo(answers.Add);
        // Both started providers have nothing to show, so the answer is false without any time
        // passing.
        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_paid_player_sees_no_interstitial_and_without_providers_the_promotion_stands_in()
    {
        Start(settings: "{}");

        AdvertisingManager.ShowInterstitialAd(answers.Add);
        // Set after the manager has started and answered once, so the same manager must turn from
        // true to false on the next request.
        StorageManager.SetLocalFlag(DataKeys.PaidUser, true);
        AdvertisingManager.ShowInterstitialAd(answers.Add);

        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void An_interstitial_that_never_loads_is_waited_for_three_seconds_and_then_stood_in_for()
    {
        Start();

        AdvertisingManager.ShowInterstitialAd(answers.Add);
        // The two steps straddle the limit: nothing at 2.9 seconds, an answer by 3.1. The kit
        // never reports an interstitial as ready, so only the timeout can end the wait.
        host.Advance(2.9f);
        Assert.Empty(answers);
        host.Advance(0.2f);

        Assert.Equal([true], answers);
    }

    [Fact]
    public void The_house_advert_counts_five_seconds_down_and_then_rewards()
    {
        // Start is not called here; the manager under test is the one the booted game brings, not
        // one built on the scripted kit.
        using var game = Game.Boot();

        Assert.True(AdvertisingManager.HasIncentivizedVideo());
        AdvertisingManager.ShowIncentivizedVideo(answers.Add);
        var advert = game.WaitFor<HouseAdvert>();
        Assert.Equal("5", advert.CountdownLabel.Text);
        // 5 - 2.5 leaves 2.5 seconds, shown as 3, so the label rounds up. The next 3 seconds pass
        // the end at 5.
        game.Advance(2.5f);
        Assert.Equal(("3", 0), (advert.CountdownLabel.Text, answers.Count));

        game.Advance(3).WaitUntilGone<HouseAdvert>();

        Assert.Equal([true], answers);
    }

    void Start(bool loads = true, string? settings = null)
    {
        // Set before the manager is built, so that its first load already gets the chosen outcome.
        sdk.Loads = loads;
        host.App.Root.Add(
            new AdvertisingManager(
                sdk,
                new Watchdog(watchdog),
                providerSettings: settings ?? $$"""{ "Google": { "appLovin": { "rewarded": "{{Rewarded}}" } } }"""
            )
        );
    }

    /// <summary>
    /// Writes to the list the test passes in, so the order of calls can be read from outside.
    /// </summary>
    sealed class Watchdog(List<string> told) : IWatchdog
    {
        public void Create() => told.Add("create");

        public void Start() => told.Add("start");

        public void Stop() => told.Add("stop");
    }

    /// <summary>A mediation kit whose adverts end as the test says.</summary>
    sealed class ScriptedSdk : IMediationSdk
    {
        readonly HashSet<string> ready = [];

        public bool Loads { get; set; } = true;

        public event Action<bool>? Initialized;
        /// <summary>
        /// The interface demands the interstitial events, but this kit never raises them, so their
        /// accessors drop the handlers instead of storing them.
        /// </summary>
        public event Action<string>? InterstitialLoaded
        {
            add { }
            remove { }
        }

        public event Action<string, string>? InterstitialLoadFailed
        {
            add { }
            remove { }
        }

        public event Action<string>? InterstitialDisplayed
        {
            add { }
            remove { }
        }

        public event Action<string, string>? InterstitialDisplayFailed
        {
            add { }
            remove { }
        }

        public event Action<string>? InterstitialClicked
        {
            add { }
            remove { }
        }

        public event Action<string>? InterstitialHidden
        {
            add { }
            remove { }
        }

        public event Action<string>? RewardedLoaded;
        public event Action<string, string>? RewardedLoadFailed;
        public event Action<string>? RewardedDisplayed;
        public event Action<string, string>? RewardedDisplayFailed;
        public event Action<string>? RewardedHidden;
        public event Action<string>? RewardReceived;

        public void SetSdkKey(string key) { }

        /// <summary>
        /// Raises the event inside the call, so a handler must be attached beforehand to hear it.
        /// </summary>
        public void InitializeSdk() => Initialized?.Invoke(false);

        public void ShowConsentDialog() { }

        public void LoadRewardedAd(string adUnitId)
        {
            if (!Loads)
            {
                RewardedLoadFailed?.Invoke(adUnitId, "no fill");
                return;
            }
            // Added before the event is raised, so a handler that asks IsRewardedAdReady at once
            // gets true.
            ready.Add(adUnitId);
            RewardedLoaded?.Invoke(adUnitId);
        }

        public bool IsRewardedAdReady(string adUnitId) => ready.Contains(adUnitId);

        /// <summary>
        /// Only uses up the ready advert. How it plays and ends is left to the test, through Raise.
        /// </summary>
        public void ShowRewardedAd(string adUnitId) => ready.Remove(adUnitId);

        public bool IsInterstitialReady(string adUnitId) => false;

        public void ShowInterstitial(string adUnitId) { }

        /// <summary>
        /// Raises the event within the call, so its effects are there for the next line of the
        /// test. A name without a case raises nothing.
        /// </summary>
        public void Raise(string happened, string id)
        {
            switch (happened)
            {
                case "displayed":
                    RewardedDisplayed?.Invoke(id);
                    break;
                case "reward":
                    RewardReceived?.Invoke(id);
                    break;
                case "hidden":
                    RewardedHidden?.Invoke(id);
                    break;
                case "failed":
                    RewardedDisplayFailed?.Invoke(id, "it would not play");
                    break;
            }
        }
    }
}
