/*
 * Turns a tutorial script into a dialog in one of two layouts: in a panel when the script has a
 * title, beside the board when it has none. Both end in Telling, which joins the script's texts to
 * the nodes the layout made. The speech starts empty, and the dialog's OnStart loads the first
 * stage into it.
 */
namespace Marivel.Gameplay;

public sealed partial class TutorialDialog
{
    /// <summary>Builds the tutorial of this name from content/Tutorials.</summary>
    /// <exception cref="ContentException">There is no such tutorial, or its file does not fit.</exception>
    public static TutorialDialog Create(string name)
    {
        var script = TutorialScript.Load(name);
        return script.Title is { } title ? InPanel(title, script) : BesideBoard(script);
    }

    static TutorialDialog InPanel(string title, TutorialScript script) =>
        Build(
            title,
            panel =>
            {
                // At 340 wide the mascot, 170 from the left, stands in the middle; at 640 the
                // chest fits beside it, 640 - 170 - 160 = 310 away. The chest starts hidden until
                // OnStart springs it up.
                var figure = panel.AddFigure(new Node("Figure").Sized(script.DailyChest ? 640 : 340, 340));
                figure.Add(Pictures.Mascot("Pointing", 380).Pin(Anchor.Left, x: 170));
                var chest = script.DailyChest ? figure.Add(Chest().Pin(Anchor.Right, x: -160).Hidden()) : null;
                var speech = panel.Add(Labels.Body("", lines: 3));
                var pictures = panel.Add(new TutorialPictures(script).Sized(Labels.BodyWidth, 150));

                var dialog = Telling(script, speech, pictures, chest: chest);
                // CloseButtonTapped turns to the next stage here, and the dialog leaves only past
                // the last.
                panel.AddAction(Buttons.Go("Next").WhenTapped(dialog.CloseButtonTapped));
                return dialog;
            },
            Accent.Purple
        );

    static TutorialDialog BesideBoard(TutorialScript script)
    {
        var tutorial = BuildBare(
            stage =>
            {
                // Only a PointAt of exactly two numbers gives a hand; the follower copes with
                // none.
                var hand = script.PointAt is [var x, var y] ? stage.Add(new PointingHand(new Cell(x, y))) : null;
                var card = stage.Add(new TutorialCard(new TutorialPictures(script)));

                var dialog = Telling(script, card.Speech, card.Illustration, hand?.Node);
                card.Next.Tapped += dialog.CloseButtonTapped;
                // BoardFrame is set after Create returns, so it is looked up at each layout; until
                // then the follower measures the dialog itself.
                stage.Attach(new BoardFollower(() => dialog.BoardFrame, card, hand));
                return dialog;
            },
            dim: Color.Clear
        );
        tutorial.Node.Get<TapArea>()!.Tapped += tutorial.OnClick;
        return tutorial;
    }

    static TutorialDialog Telling(
        TutorialScript script,
        Label speech,
        TutorialPictures pictures,
        Node? hand = null,
        Node? chest = null
    ) =>
        new()
        {
            SpeechBubble = speech,
            Stages = [.. script.Stages.Select(stage => stage.Text)],
            Pages = pictures.Pages,
            MatchTutorialMoveCount = pictures.MoveCount,
            BoardTransform = hand,
            DailyChestTransform = chest,
            Powerup = Enums.Parse<PowerupType>(script.Powerup),
        };

    static Node Chest() => Pictures.Spotlit(Sequence.Of("Art/Store/Chest:Idle", 10, loop: true).Sized(320));
}
