/*
 * Builds the welcome screen and carries out the player's choice. Scene lays out the nodes and
 * attaches the script, and OnCreate connects the two buttons. A guest gets a profile and goes
 * straight to the menu. A social sign-in shows the spinner and, once it succeeds, reaches the menu
 * when PlayFabManager reports that it has synchronized or when a time limit runs out, whichever is
 * first.
 */
namespace Marivel.Online;

/// <summary>
/// A first-run welcome that offers two ways in: connect a social account, or play as a guest. Either choice writes
/// the first-run marker that the loading scene reads.
/// </summary>
public sealed class WelcomeSceneScript : Component
{
    public const string SceneName = "WelcomeScene";

    /// <summary>Present, with any value, once the first run's set-up has been done. Misspelt in players' saves.</summary>
    public const string FirstRunKey = "Welcome.FacebokConnect";

    const string MenuScene = "MainMenuScene";
    /// <summary>
    /// Seconds to wait for synchronization, counted from a successful login and not from the tap.
    /// </summary>
    const float LongestWaitForSync = 5;

    /// <summary>
    /// True while StatisticsSynchronized is attached to the event, so that it is attached once and
    /// detached once.
    /// </summary>
    bool subscribed;

    public required Button FacebookButton { get; init; }
    public required Button GuestButton { get; init; }
    public required Node ProcessingTransform { get; init; }

    /// <summary>The logo, the mascot, a word of welcome and the two choices, over the menu's water.</summary>
    public static void Scene(Node root)
    {
        var canvas = ThemedScene.Build(root, ThemePosition.Main, "Menu");
        var facebook = Buttons.Text("Social sign-in", Accent.Blue, 600, glyph: "Friends");
        var guest = Buttons.Go("Play as guest", 600);
        var processing = Pictures.Spinner(140);
        var welcome = Labels.Body(
            "Welcome! Sign in to keep your progress safe on every computer, or dive straight in.",
            3
        );
        var choices = Stack.Column(
            36,
            Plates.CreamCard().Sized(800, 200).Holding(welcome),
            facebook,
            guest,
            processing
        );
        // The axis set below puts the mascot beside the choices in landscape and above them in
        // portrait.
        var middle = Stack.Column(36, Pictures.Mascot("Waving", 300), choices);
        canvas.Add(
            Stack
                .Column(36, new Image("Art/Brand/Logo").Sized(760, 300), middle)
                .With(new FitInside(new(40)))
                .Adapting(landscape => middle.Axis = landscape ? Axis.Horizontal : Axis.Vertical)
        );
        canvas.Attach(
            new WelcomeSceneScript
            {
                FacebookButton = facebook,
                GuestButton = guest,
                ProcessingTransform = processing.Node,
            }
        );
    }

    protected override void OnCreate()
    {
        FacebookButton.Tapped += FacebookConnectSelected;
        GuestButton.Tapped += GuestSelected;
    }

    protected override void OnStart() => ProcessingTransform.Active = false;

    protected override void OnDisable()
    {
        // The event belongs to PlayFabManager and not to this scene; a handler left on it would
        // send the player to the menu from wherever they are later.
        if (subscribed)
            PlayFabManager.PlayFabManagerSynchronized -= StatisticsSynchronized;
        subscribed = false;
    }

    public void FacebookConnectSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Busy(true);
        StorageManager.SetLocalValue(FirstRunKey, "true");
        // A failed login keeps the subscription, so a second try must not add the handler again.
        if (!subscribed)
            PlayFabManager.PlayFabManagerSynchronized += StatisticsSynchronized;
        subscribed = true;

        PlayerManager.LoginWithFacebook(error =>
        {
            // A null or empty error means that the login succeeded. Otherwise the buttons come
            // back for another try.
            if (string.IsNullOrEmpty(error))
            {
                AnalyticsManager.LogCompletedRegistration(LoginSources.Facebook);
                // Synchronization may be slow or never reported, and this keeps the player from
                // waiting on the spinner without end.
                StartRoutine(After(LongestWaitForSync));
            }
            else
                Busy(false);
        });
    }

    public void GuestSelected()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        // Both buttons go off at once, so neither choice can be tapped while the scene changes. No
        // spinner is needed, as nothing is waited for.
        FacebookButton.Interactable = GuestButton.Interactable = false;
        StorageManager.SetLocalValue(FirstRunKey, "false");
        PlayerManager.CreateGuestProfile();
        UIManager.TransitionToScene(MenuScene);
    }

    public static void StatisticsSynchronized() => UIManager.TransitionToScene(MenuScene);

    void Busy(bool busy)
    {
        FacebookButton.Interactable = !busy;
        GuestButton.Interactable = !busy;
        ProcessingTransform.Active = busy;
    }

    /// <summary>
    /// An iterator, so its body runs only as the routine is stepped: first the wait, then the move
    /// to the menu.
    /// </summary>
    static IEnumerable<Wait> After(float seconds)
    {
        yield return Wait.Seconds(seconds);
        UIManager.TransitionToScene(MenuScene);
    }
}
