/*
 * Turns each topic of HelpTopics.All into a panel and hands the panels, in the same order, to a
 * Stage that moves between them. Create builds every page up front and then hooks up its buttons,
 * since their handlers need the finished stage. Page lays out one topic from the rows made by Line
 * and Picture, and returns the panel with its buttons in a HelpPage. Next and Back step through
 * the stage, while Close on any page and Done on the last one close it.
 */
namespace Marivel.Shell;

/// <summary>The help pages, one at a time in the house panel: each topic's pictures with what they mean.</summary>
public static class HelpPages
{
    const float PictureSize = 118;
    const float LineWidth = 840;
    const float PicturesWidth = 290;
    const float TextSize = 38;
    const float LineHeight = 150;
    const float FooterButton = 300;

    /// <summary>
    /// A stage of the pages, which its opener destroys when it raises <see cref="Stage.closeDialog"/>. They stand on the
    /// screen that the side menu has already dimmed, so they bring no dimming of their own.
    /// </summary>
    public static Stage Create()
    {
        var root = new Node("Help").Fill().With(new TapArea()).With(new Group());
        // ToList makes each page once. The query is read three times below, and without the list
        // each reading would build new panels, so the buttons hooked up would not be those on the
        // screen.
        var pages = HelpTopics.All.Select((topic, index) => Page(topic, index)).ToList();
        root.Holding(pages.Select(page => page.Node));

        var stage = root.Attach(new Stage { stage = [.. pages.Select(page => new ClsStage(page.Node))] });
        root.Attach(
            new Bump
            {
                bump = new()
                {
                    TriggerBumpOut = true,
                    FadeIn = 0.2f,
                    FadeOut = 0.2f,
                    BumpSpeed = 0.2f,
                },
            }
        );
        foreach (var page in pages)
        {
            page.Close.Tapped += () => Leave(stage);
            page.Next.Tapped += () => TurnPage(stage, page);
            page.Back.Tapped += () =>
            {
                SoundManager.PlaySound(Sounds.ButtonTap);
                stage.StageBack();
            };
        }
        return stage;
    }

    static void TurnPage(Stage stage, HelpPage page)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        // The last page has no stage after it, so its button, which reads "Done", closes the pages
        // instead of moving on.
        if (page.IsLast)
            stage.CloseStage();
        else
            stage.StageDone();
    }

    static void Leave(Stage stage)
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        stage.CloseStage();
    }

    /// <summary>
    /// Every page has room for as many lines as the longest, so that the pages are one size and their buttons stay
    /// where they were as the player turns them.
    /// </summary>
    static HelpPage Page(HelpTopic topic, int index)
    {
        var count = HelpTopics.All.Count;
        var isLast = index == count - 1;
        // The longest topic, Combinations, has 6 lines, so a topic of 4 gets 2 blank nodes of the
        // same size as a line.
        var room = HelpTopics.All.Max(page => page.Lines.Count);
        var lines = topic
            .Lines.Select(Line)
            .Concat(
                Enumerable.Range(0, room - topic.Lines.Count).Select(_ => new Node("Room").Sized(LineWidth, LineHeight))
            )
            .ToList();
        // Rounds up, so that the left half takes the extra line of an odd count: 6 lines split
        // into 3 and 3, and 5 would split into 3 and 2.
        var split = (room + 1) / 2;
        var left = Stack.Column(20, lines.Take(split));
        var right = Stack.Column(20, lines.Skip(split));
        var halves = new Stack(Axis.Vertical, 20).Holding(left, right);

        // The first page has nothing to go back to. Back is pinned to its own end of the footer,
        // so hiding it does not move the counter or Next.
        var back = Buttons.Text("Back", Accent.Blue, FooterButton).Shown(index > 0);
        var next = Buttons.Go(isLast ? "Done" : "Next", FooterButton);
        var footer = new Node("Footer")
            .Sized(LineWidth, Buttons.Height)
            .Holding(
                back.Pin(Anchor.Left, x: FooterButton / 2),
                Labels.Heading($"{index + 1} / {count}", 44),
                next.Pin(Anchor.Right, x: -FooterButton / 2)
            );
        var body = Stack.Column(36, halves, footer);
        body.Padding = new(70, 150, 70, 70);

        var panel = new Image("Art/Ui/Panel").Named(topic.Title).With(new FitInside(new(24, 60)));
        panel.Node.Add(body);
        panel.Node.Add(Plates.Ribbon(Labels.Title(topic.Title, 64), Accent.Blue, 760).Pin(Anchor.Top, y: -25));
        var close = panel.Node.Add(Buttons.Round("Close", Accent.Stop, 116).Pin(Anchor.TopRight, -46, -44));
        // The order counts: the footer's width uses the spacing just set, and the panel takes its
        // size from the body only after that has been arranged anew. In landscape the halves stand
        // side by side and the footer spans 2 * 840 + 50 = 1730; in portrait they are stacked and
        // it is 840 wide.
        panel.Adapting(landscape =>
        {
            halves.Axis = landscape ? Axis.Horizontal : Axis.Vertical;
            halves.Spacing = landscape ? 50 : 20;
            footer.Size = footer.Size with { X = landscape ? 2 * LineWidth + halves.Spacing : LineWidth };
            body.Arrange();
            panel.Node.Size = body.Node.Size;
        });
        return new(panel.Node, back, next, close, isLast);
    }

    static Node Line(HelpLine line)
    {
        // Three pictures take 3 * 118 + 2 * 6 = 366, more than the 290 of the well behind them,
        // hence the fitting.
        var pictures = Stack.Row(6, line.Pictures.Select(Picture)).With(new FitInside());
        // The text gets what the pictures leave, less a gap of 30: 840 - 290 - 30 = 520. Both
        // parts are pinned by half their width, which sets them flush with the ends of the line.
        return new Node("Line")
            .Sized(LineWidth, LineHeight)
            .Holding(
                Plates.Well().Sized(PicturesWidth, LineHeight).Pin(Anchor.Left, x: PicturesWidth / 2).Holding(pictures),
                Labels
                    .Body(line.Text, lines: 3, width: LineWidth - PicturesWidth - 30, size: TextSize)
                    .Aligned(Anchor.Left)
                    .Pin(Anchor.Right, x: -(LineWidth - PicturesWidth - 30) / 2)
            );
    }

    /// <summary>
    /// Only names that begin with "Art/" are split at "+", each layer filling the same square with
    /// later ones added after earlier ones. A bare "+", "=" or "5 ×" fails that test and is shown
    /// as words, so a plus between two pictures is not taken for layering.
    /// </summary>
    static IHasNode Picture(string name) =>
        name.StartsWith("Art/", StringComparison.Ordinal)
            ? new Node("Picture").Sized(PictureSize).Holding(name.Split('+').Select(layer => new Image(layer).Fill()))
            : Labels.Heading(name, 60);

    sealed record HelpPage(Node Node, Button Back, Button Next, Button Close, bool IsLast);
}
