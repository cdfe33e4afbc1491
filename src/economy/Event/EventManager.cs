using System.Globalization;
using Map = System.Collections.Generic.Dictionary<string, object>;

namespace Marivel.Economy;

/// <summary>
/// The weekly collection event: bubbles of one colour, popped across levels, fill 25 stages in turn, each with its
/// reward. Levels add to the pending amount; the event bar on the main menu credits it. Others find it as the
/// <see cref="ICollectionEvent"/> among the services.
/// </summary>
public sealed class EventManager : Manager<EventManager>, ICollectionEvent, IHeld
{
    const string CountKey = "EventCount";
    const string StageKey = "EventStage";
    const string ClearedFlag = "EventCleared";
    const string ColorKey = "EventColor";
    const string WeekMember = "Week";

    /// <summary>The week's event as the device keeps it.</summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [
            SavedKey.Integer(CountKey, 0, int.MaxValue),
            SavedKey.Integer(StageKey, 0, EventStages.Targets().Length),
            SavedKey.Flag(ClearedFlag),
            SavedKey.Integer(ColorKey, (long)BubbleColor.Red, (long)BubbleColor.Yellow),
        ];

    readonly int[] amountToCollectPerStage = EventStages.Targets();
    readonly List<EventRewards[]> rewardsPerStage = EventStages.Rewards();
    BubbleColor eventGoal = BubbleColor.Blue;
    int amountCollected;
    int currentStage;
    bool eventCleared;

    public BubbleColor EventGoal => eventGoal;
    public int AmountCollected => amountCollected;
    public int CurrentStage => currentStage;
    public int MaxStage => amountToCollectPerStage.Length;
    public int PreviousLevelCollectionAmount { get; set; }
    public IReadOnlyList<int> AmountToCollectPerStage => amountToCollectPerStage;
    public IReadOnlyList<EventRewards[]> RewardsPerStage => rewardsPerStage;
    public bool EventCleared => eventCleared;

    /// <summary>Whether the bubbles waiting to be credited complete the current stage.</summary>
    public bool StageDue =>
        !eventCleared
        && currentStage < MaxStage
        && (long)amountCollected + PreviousLevelCollectionAmount >= amountToCollectPerStage[currentStage];

    /// <summary>Credits bubbles; one call may finish several stages, and what is over goes into the next.</summary>
    public void UpdateAmountCollected(int amountToAdd)
    {
        amountCollected += amountToAdd;
        while (true)
        {
            if (currentStage >= amountToCollectPerStage.Length)
            {
                eventCleared = true;
                StorageManager.SetLocalFlag(ClearedFlag, true);
                break;
            }
            if (amountCollected < amountToCollectPerStage[currentStage])
                break;

            amountCollected -= amountToCollectPerStage[currentStage];
            currentStage++;
            StorageManager.SetLocalValue(StageKey, currentStage);
        }
        StorageManager.SetLocalValue(CountKey, amountCollected);
    }

    /// <summary>Starts a new week: stage one, nothing collected, a new colour, and the next reset time.</summary>
    public void ResetProgress()
    {
        amountCollected = 0;
        StorageManager.SetLocalValue(CountKey, 0);
        currentStage = 0;
        StorageManager.SetLocalValue(StageKey, 0);
        eventCleared = false;
        StorageManager.SetLocalFlag(ClearedFlag, false);
        CurrencyManager.SetEventReset();
        eventGoal = (BubbleColor)Chance.Range(1, 4);
        StorageManager.SetLocalValue(ColorKey, (int)eventGoal);
    }

    /// <summary>
    /// Applies remote records such as "…/Stages/2/Reward/1/Amount/30". A record that does not fit, or that would ask
    /// for less than one bubble, give a negative amount or collect no colour, is skipped and the rest still apply.
    /// </summary>
    public void PullFromRemoteConfig(IEnumerable<string> remoteData)
    {
        foreach (var line in remoteData)
            if (!Apply(line.Split('/')) && line.Length > 0)
                Log.Warning($"Skipped the event record \"{line}\".");
    }

    /// <summary>The player's progress through this week's stages; the week and its colour are the device's.</summary>
    public string Name => "Event";

    public Map SetAside()
    {
        var held = new Map
        {
            [ClearedFlag] = eventCleared,
            [CountKey] = (long)amountCollected,
            [StageKey] = (long)currentStage,
        };
        if (StorageManager.LocalValue(EventWeek.ResetKey) is DateTime week)
            held[WeekMember] = week;
        return held;
    }

    /// <summary>Progress set aside in another week is gone, as the week's reset would have taken it.</summary>
    public void TakeUp(Map? held)
    {
        if (
            held?.GetValueOrDefault(WeekMember) as DateTime?
            != StorageManager.LocalValue(EventWeek.ResetKey) as DateTime?
        )
            held = null;
        StorageManager.SetLocalValue(CountKey, held?.GetValueOrDefault(CountKey) ?? 0L);
        StorageManager.SetLocalValue(StageKey, held?.GetValueOrDefault(StageKey) ?? 0L);
        StorageManager.SetLocalFlag(ClearedFlag, held?.GetValueOrDefault(ClearedFlag) is true);
        (amountCollected, currentStage, PreviousLevelCollectionAmount) = (0, 0, 0);
        Restore();
    }

    protected override void OnInstalled()
    {
        App.Current.Services.Provide<ICollectionEvent>(this);
        Holdings.Declare(this);
        ConfigAccessManager.EventCacheUpdated += PullFromRemoteConfig;
    }

    protected override void OnDestroy() => ConfigAccessManager.EventCacheUpdated -= PullFromRemoteConfig;

    protected override void OnStart()
    {
        Restore();
        PullFromRemoteConfig(ConfigAccessManager.AccessEventCache());
    }

    /// <summary>
    /// Takes up the stored week. A value that no week of the event could have stored is left out and named in the log:
    /// a stage outside the table starts the week's stages again, so that no reward is lost, and a stage past the last
    /// one means the event was cleared.
    /// </summary>
    void Restore()
    {
        if (Stored(CountKey, 0, int.MaxValue) is { } count)
            amountCollected = count;
        if (Stored(StageKey, 0, MaxStage) is { } stage)
            currentStage = stage;
        eventCleared = StorageManager.LocalFlag(ClearedFlag);
        if (currentStage == MaxStage && !eventCleared)
        {
            Log.Warning(
                $"The stored \"{StageKey}\" {currentStage} is past the last stage: the event counts as cleared."
            );
            eventCleared = true;
            StorageManager.SetLocalFlag(ClearedFlag, true);
        }

        var color = StorageManager.LocalValue(ColorKey);
        if (color is null)
            return;
        if (
            Enum.TryParse<BubbleColor>(Convert.ToString(color, CultureInfo.InvariantCulture), out var goal)
            && goal != BubbleColor.None
            && Enum.IsDefined(goal)
        )
            eventGoal = goal;
        else
            Log.Warning($"The stored \"{ColorKey}\" {color} is no colour; the event collects {eventGoal} bubbles.");
    }

    static int? Stored(string key, int least, int most)
    {
        var value = StorageManager.LocalValue(key);
        if (value is long number && number >= least && number <= most)
            return (int)number;
        if (value is not null)
            Log.Warning($"The stored \"{key}\" {value} is out of range and was left out.");
        return null;
    }

    bool Apply(string[] fields)
    {
        switch (fields)
        {
            case [_, _, _, _, "Stages", var s, "Reward", var r, "Type", var name, ..]
                when Reward(s, r) is var (stage, slot)
                    && Enums.TryParse(name, EventPrizeType.None, out var type)
                    && type != EventPrizeType.None:
                rewardsPerStage[stage][slot] = rewardsPerStage[stage][slot] with { RewardType = type };
                return true;
            case [_, _, _, _, "Stages", var s, "Reward", var r, "Amount", var text, ..]
                when Reward(s, r) is var (stage, slot) && Number(text) is >= 0 and var amount:
                rewardsPerStage[stage][slot] = rewardsPerStage[stage][slot] with { RewardQuantity = amount };
                return true;
            case [_, _, _, _, "Stages", var s, "Collect", var text, ..]
                when Stage(s) is { } stage && Number(text) is >= 1 and var target:
                amountToCollectPerStage[stage] = target;
                return true;
            case [_, _, _, _, "Goals", var name, ..]
                when Enums.TryParse(name, BubbleColor.None, out var color) && color != BubbleColor.None:
                eventGoal = color;
                return true;
            case [_, _, _, _, "Stages" or "Goals", ..]:
                return false;
            default:
                return true;
        }
    }

    int? Stage(string text) => Number(text) is { } number && number >= 1 && number <= MaxStage ? number - 1 : null;

    (int Stage, int Slot)? Reward(string stageText, string slotText) =>
        Stage(stageText) is { } stage
        && Number(slotText) is { } slot
        && slot >= 1
        && slot <= rewardsPerStage[stage].Length
            ? (stage, slot - 1)
            : null;

    static int? Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;
}
