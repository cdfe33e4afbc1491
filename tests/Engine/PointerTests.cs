/*
 * Drives taps, drags and wheel turns through the headless host and checks how buttons and scroll
 * views respond. Buttons from CountingButton raise taps; List builds a view of 200 by 200 whose
 * content position is then read. The view is centred on the stage, so it covers pixels 100 to 300
 * both ways, and a content of 600 has 400 to scroll.
 */
using System.Numerics;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Engine;

public sealed class PointerTests : EngineTest
{
    static readonly Vector2 Middle = new(200);

    int taps;

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("picture in front", true)]
    [InlineData("hidden dialog in front", true)]
    [InlineData("mirrored and turned", true)]
    [InlineData("dialog in front", false)]
    [InlineData("dead button in front", false)]
    [InlineData("group off", false)]
    [InlineData("masked away", false)]
    [InlineData("scaled to nothing", false)]
    public void A_tap_reaches_a_button_unless_something_is_in_its_way(string obstacle, bool reaches)
    {
        // The offsets cancel, -30 + 30 = 0, so the button lies under Middle but outside its panel,
        // which spans -40 to -20. That is why a mask on the panel hides it. Turning by 180 degrees
        // would carry it to -60, and the mirroring brings it back to 0.
        var panel = Stage.Add(new Node().Sized(20).At(-30, 0).Holding(CountingButton().At(30, 0)));
        // An unknown name falls through to the plain panel, so a misspelt case would be tested as
        // if nothing were in the way.
        _ = obstacle switch
        {
            "picture in front" => Stage.Holding(new Solid(Color.White).Fill()),
            "hidden dialog in front" => Stage.Holding(new TapArea().Fill().Hidden()),
            "mirrored and turned" => Mirrored(panel.Turned(180)),
            "dialog in front" => Stage.Holding(new TapArea().Fill()),
            "dead button in front" => Stage.Holding(new Button { Interactable = false }.Fill()),
            "group off" => panel.With(new Group { Interactable = false }),
            "masked away" => panel.With(new Mask()),
            "scaled to nothing" => panel.Scaled(0),
            _ => panel,
        };

        Host.Tap(Middle);
        Assert.Equal(reaches ? 1 : 0, taps);

        static Node Mirrored(Node node)
        {
            node.Scale = new(-1, 1);
            return node;
        }
    }

    [Fact]
    public void A_tap_is_a_release_matched_to_its_press()
    {
        Stage.Add(CountingButton());
        Host.Drag(Middle, new(300, 200)).Drag(new(300, 200), Middle);
        Assert.Equal(0, taps);

        // Press, press, release, release: the doubled press and the spare release still make one
        // tap.
        App.Input.PointerPressed(Middle);
        Host.Tap(Middle);
        App.Input.PointerReleased(Middle);
        Host.Step();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_scrolls_coasts_and_comes_to_rest_at_the_end()
    {
        var view = List(Axis.Horizontal, length: 600);
        var drags = 0;
        view.DragEnded += () => drags++;
        view.Content.Add(CountingButton().Fill());
        Host.Drag(Middle, Middle + new Vector2(3, 0));
        Assert.Equal((1, 0), (taps, drags));

        // The 160 pixels dragged are 0.4 of the 400 there are to scroll.
        Host.Drag(new(280, 200), new(120, 200));
        Assert.Equal((1, 1), (taps, drags));
        Assert.InRange(view.HorizontalPosition, 0.4, 0.6);
        Assert.InRange(view.Velocity.X, -1700, -1000);

        Host.Advance(2);
        Assert.Equal((1f, Vector2.Zero), (view.HorizontalPosition, view.Velocity));
        Assert.Equal(new(-200, 0), view.Content.Position);
    }

    [Fact]
    public void Pulling_past_the_start_gives_a_little_and_springs_back()
    {
        var view = List(Axis.Vertical, length: 600);
        Host.Drag(new(200, 290), new(200, 0));
        // The content starts at -200, and a pull of 290 pixels past the start moves it by only 10
        // to 50.
        Assert.InRange(view.Content.Position.Y, -250, -210);

        Host.Advance(2);
        Assert.Equal(1, view.VerticalPosition);
    }

    /// <summary>
    /// One notch moves 180 pixels: -200 + 180 = -20 for the vertical list. Nine notches would reach
    /// 1420 but stop at the end, 200; two the other way stay at the start. A length of 100 fits the
    /// view and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(Axis.Vertical, 600, -1, 0, -20)]
    [InlineData(Axis.Vertical, 600, -9, 0, 200)]
    [InlineData(Axis.Vertical, 600, 2, 0, -200)]
    [InlineData(Axis.Horizontal, 600, -1, 20, 0)]
    [InlineData(Axis.Horizontal, 100, -1, 0, 0)]
    public void The_wheel_scrolls_either_axis_as_far_as_there_is_content(
        Axis axis,
        int length,
        int notches,
        int x,
        int y
    )
    {
        var view = List(axis, length);
        Host.TurnWheel(Middle, notches).Advance(2);
        Assert.InRange(Vector2.Distance(view.Content.Position, new(x, y)), 0, 0.01);
    }

    [Fact]
    public void A_deck_of_cards_turns_with_the_window_and_begins_again_at_its_first_card()
    {
        // Five cards of 100 and four gaps of 10 make 540. Scrolled to the end, the last card
        // covers 100 to 200, so its middle is 150.
        var deck = Stack.Column(10, Enumerable.Range(0, 5).Select(_ => new Node().Sized(100)));
        var view = Stage.Add(new ScrollView(Axis.Vertical, deck).Sized(200));
        view.VerticalPosition = 0;
        Host.Step();
        Assert.Equal(new(200, 150), deck.Node.Children[^1].ScreenPosition);

        view.Axis = deck.Axis = Axis.Horizontal;
        Host.Step();
        Assert.Equal(new(150, 200), deck.Node.Children[0].ScreenPosition);
    }

    Button CountingButton() => new Button().WhenTapped(() => taps++).Sized(20);

    ScrollView List(Axis axis, float length)
    {
        var view = Stage.Add(new ScrollView(axis).Sized(200));
        view.Content.Size = axis == Axis.Horizontal ? new(length, 200) : new(200, length);
        Host.Step();
        return view;
    }
}
