using Marivel.Economy;
using Marivel.Online;

namespace Marivel.Shell;

/// <summary>
/// The menu's cards: the bonus card and the next level, in a column in portrait and a row in landscape. The same
/// component is the first-run panel, which offers the first level alone.
/// </summary>
public sealed partial class WorldTypeOptions : Component
{
    const float SnapSpeedLimit = 250;
    const float LongestSnap = 0.2f;
    const float SnapSecondsPerWidth = 0.5f;
    const int CardsInView = 4;

    readonly List<MainMenuCard> mainMenuCards = [];
    readonly List<MainMenuCard> smallMenuCards = [];
    bool specialOfferIncluded;

    public event Action? DisplaySpecialOffer;
    public event Action? LevelSelected;
    public event Action? StarBonusSelected;
    public event Action? DailyChestSelected;
    public event Action? ConnectWithAmbermoor;
    public event Action? SkipTutorial;

    public bool IsFirstTime { get; init; }

    /// <summary>The first-run panel's card of the first level.</summary>
    public WorldMenuCard? TutorialCard { get; init; }

    public ScrollView? ScrollRect { get; init; }

    /// <summary>The cards in their order, under the scroll view.</summary>
    public Stack? ContentTransform { get; init; }

    public IReadOnlyList<MainMenuCard> MainMenuCards => mainMenuCards;

    public void TutorialGameTapped() => Tap(LevelSelected);

    public void SkipTutorialTapped() => Tap(SkipTutorial);

    public void AmbermoorButtonTapped() => Tap(ConnectWithAmbermoor);

    public static void PrivacyButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        ReviewManager.LaunchPrivacyPolicyLink();
    }

    public static void TermsOfServiceButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        ReviewManager.LaunchTermsOfServiceLink();
    }

    /// <summary>Stops every button of the panel from taking taps, once one has been chosen.</summary>
    public void DisableButtons()
    {
        foreach (var button in Node.FindAll<Button>())
            button.Interactable = false;
    }

    public void OnEndDrag() => StartRoutine(SnapRect());

    public void ReloadMenuCards()
    {
        foreach (var card in mainMenuCards)
            card.Node.Destroy();
        mainMenuCards.Clear();
        smallMenuCards.Clear();
        LoadMenuCards();
    }

    protected override void OnStart()
    {
        if (!IsFirstTime)
        {
            LoadMenuCards();
            ScrollToStart();
        }
        NotificationManager.AddObserver(CurrencyManager.GameModeUnlockedNotification, OnGameModeUnlocked);
        PlayFabManager.PlayFabManagerSynchronized += ShowAccountProgress;
        if (ScrollRect is not null)
            ScrollRect.DragEnded += OnEndDrag;
    }

    protected override void OnFrame()
    {
        if (specialOfferIncluded && !CurrencyManager.IsSpecialOfferAvailable())
            ReloadMenuCards();
    }

    protected override void OnLayout()
    {
        if (ScrollRect is null || ContentTransform is null)
            return;

        var axis = App.Current.IsLandscape ? Axis.Horizontal : Axis.Vertical;
        ContentTransform.Axis = axis;
        ContentTransform.Padding =
            axis == Axis.Horizontal ? Insets.Sides(CardSpacing, 0) : Insets.Sides(0, CardSpacing);
        ScrollRect.Axis = axis;
        FitRow();
    }

    /// <summary>
    /// A row of three cards is wider than a landscape window, and the next level, last in it, would stand outside:
    /// the row shrinks until every card is in view, down to the size at which four of them fit, and a longer row
    /// scrolls. A column scrolls as it is.
    /// </summary>
    void FitRow()
    {
        if (ScrollRect is null || ContentTransform is null)
            return;

        ContentTransform.Arrange();
        var row = ContentTransform.Node.Size.X;
        var room = ScrollRect.Node.Size.X;
        var fourCards = CardsInView * WorldMenuCard.Size.X + (CardsInView + 1) * CardSpacing;
        var scale = ContentTransform.Axis == Axis.Horizontal ? Math.Clamp(room / row, room / fourCards, 1) : 1;
        ContentTransform.Node.Scale = new(scale);
    }

    protected override void OnDisable() => NotificationManager.RemoveObserver(this);

    protected override void OnDestroy() => PlayFabManager.PlayFabManagerSynchronized -= ShowAccountProgress;

    static void Tap(Action? selected)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        selected?.Invoke();
    }

    void OnGameModeUnlocked(Notification notification) => ReloadMenuCards();

    /// <summary>A sign-in may have brought the account's level and stars from another device.</summary>
    void ShowAccountProgress()
    {
        TutorialCard?.LoadCurrentLevel();
        foreach (var card in mainMenuCards)
            switch (card)
            {
                case WorldMenuCard world:
                    world.LoadCurrentLevel();
                    break;
                case BonusMenuCard bonus:
                    bonus.UpdateStarCount(CurrencyManager.GetStarBalance(), animated: true);
                    break;
            }
    }

    void LoadMenuCards()
    {
        if (ContentTransform is null)
            return;

        var bonus = BonusMenuCard.Create();
        bonus.BonusEventHandler += _ => StarBonusSelected?.Invoke();
        bonus.DailyEventHandler += _ => DailyChestSelected?.Invoke();
        mainMenuCards.Add(bonus);

        var world = WorldMenuCard.Create();
        world.LoadCurrentLevel();
        world.EventHandler += _ => LevelSelected?.Invoke();
        mainMenuCards.Add(world);

        specialOfferIncluded = CurrencyManager.IsSpecialOfferAvailable();
        if (specialOfferIncluded)
        {
            var offer = SpecialOfferMenuCard.Create();
            offer.EventHandler += _ => DisplaySpecialOffer?.Invoke();
            smallMenuCards.Add(offer);
        }
        if (smallMenuCards.Count % 2 == 1)
            smallMenuCards.Add(PromoMenuCard.Create());
        PairSmallCards();

        foreach (var card in mainMenuCards)
            ContentTransform.Node.Add(card);
        FitRow();
        Log.Info("Main menu cards loaded");
    }

    /// <summary>Small cards go two to a double card. The first double card stands second in the deck.</summary>
    void PairSmallCards()
    {
        DualMenuCard? pair = null;
        var firstPair = true;
        foreach (var card in smallMenuCards)
        {
            pair ??= new DualMenuCard();
            pair.AddCard(card);
            if (pair.Count < 2)
                continue;

            if (firstPair && mainMenuCards.Count > 1)
                mainMenuCards.Insert(1, pair);
            else
                mainMenuCards.Add(pair);
            (pair, firstPair) = (null, false);
        }
    }

    void ScrollToStart()
    {
        if (ScrollRect is null)
            return;

        if (App.Current.IsLandscape)
            ScrollRect.HorizontalPosition = 0;
        else
            ScrollRect.VerticalPosition = 1;
    }

    /// <summary>Once a fling has slowed, the row settles at whichever end is nearer.</summary>
    IEnumerable<Wait> SnapRect()
    {
        if (ScrollRect is null)
            yield break;

        while (Math.Abs(ScrollRect.Velocity.X) > SnapSpeedLimit)
            yield return Wait.NextFrame;

        var start = ScrollRect.HorizontalPosition;
        var target = start > 0.5f ? 1 : 0;
        var seconds = Math.Min(Math.Abs(target - start) * SnapSecondsPerWidth, LongestSnap);
        for (var progress = 0f; progress < 1; )
        {
            progress = seconds > 0 ? Math.Min(progress + Clock.FrameSeconds / seconds, 1) : 1;
            ScrollRect.HorizontalPosition = start + (target - start) * Math.Clamp(progress, 0, 1);
            yield return Wait.EndOfFrame;
        }
    }
}
