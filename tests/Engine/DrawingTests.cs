using System.Numerics;
using Marivel.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Marivel.Tests.Engine;

public sealed class DrawingTests : EngineTest
{
    const string Svg = "http://www.w3.org/2000/svg";

    static readonly SKColor Nothing = new(0x0B, 0x2A, 0x55);

    /// <summary>White, with a left edge ten units wide in the colour of its variant.</summary>
    const string Flag = """
        <metadata>{
          "defaults": { "edge": "red", "width": 10 },
          "variants": { "Blue": { "edge": "blue" } },
          "clips": { "Wave": { "frames": 4, "width": [10, 30, 10] } }
        }</metadata>
        <rect width="40" height="40" fill="white" /><rect width="{width}" height="40" fill="{edge}" />
        """;

    /// <summary>Colours that change in every pixel, where a step of rounding shows.</summary>
    const string Shaded = """
        <defs><linearGradient id="sea" x1="0" y1="0" x2="1" y2="1">
          <stop offset="0" stop-color="#123456" /><stop offset="1" stop-color="#FEDCBA" />
        </linearGradient></defs>
        <rect width="40" height="40" fill="url(#sea)" /><circle cx="20" cy="20" r="13" fill="#FF00FF" fill-opacity="0.5" />
        """;

    readonly ArtLibrary art;

    public DrawingTests()
    {
        art = new(Host.Device.DataFolder);
        Write("Flag", Flag);
    }

    [Fact]
    public void A_sprite_is_mirrored_tinted_faded_and_masked()
    {
        Stage.Add(Picture("Flag").At(-100, 0)).Node.Scale = new(-1, 1);
        Stage.Add(Picture("Flag")).Color = Color.Hex(0x00FF00);
        Stage.Add(
            new Solid(Color.Hex(0)).Sized(40).At(0, 100).Holding(Picture("Flag").With(new Group { Alpha = 0.2f }))
        );
        Stage.Add(new Mask().Sized(20).At(100, 0).Holding(Picture("Flag")));
        Stage.Add(Picture("Flag").At(0, -100));

        Expect(
            (-115, 0, SKColors.White),
            (-85, 0, SKColors.Red),
            (-15, 0, SKColors.Black),
            (15, 0, SKColors.Lime),
            (15, 100, new(51, 51, 51)),
            (85, 0, Nothing),
            (105, 0, SKColors.White),
            (15, -100, SKColors.White)
        );
    }

    [Fact]
    public void A_snapshot_draws_its_part_as_it_is_and_follows_it_when_retaken_or_moved()
    {
        var (snapshot, flag) = (new Snapshot(), Picture("Flag"));
        var part = Stage.Add(new Node("Part").Sized(40).With(snapshot).Holding(flag));

        ExpectEveryTime((-15, 0, SKColors.Red), (15, 0, SKColors.White), (30, 0, Nothing));

        flag.Color = Color.Hex(0x00FF00);
        ExpectEveryTime((15, 0, SKColors.White));
        snapshot.Retake();
        ExpectEveryTime((-15, 0, SKColors.Black), (15, 0, SKColors.Lime));

        part.Offset = new(100, 0);
        ExpectEveryTime((15, 0, Nothing), (115, 0, SKColors.Lime));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_where_another_is_stretched_or_fitted()
    {
        Write("Panel", """<metadata>{ "slice": [12, 12, 12, 12] }</metadata><art src="Flag" />""");
        Stage.Add(Picture("Panel").Sized(200, 80).At(0, 100));
        Stage.Add(Picture("Flag").Sized(200, 80)).Fit = ImageFit.Stretch;
        Stage.Add(Picture("Flag").Sized(200, 80).At(0, -100));

        Expect(
            (-92, 135, SKColors.Red),
            (-88, 135, SKColors.White),
            (98, 65, SKColors.White),
            (-55, 0, SKColors.Red),
            (-45, -100, Nothing),
            (-35, -100, SKColors.Red)
        );
    }

    [Fact]
    public void A_clip_eases_through_its_keys_in_any_variant()
    {
        var edges = art.Sheet("Flag:Blue:Wave")
            .Select(frame =>
            {
                using var image = frame.Rasterise(40, 40);
                using var pixels = SKBitmap.FromImage(image);
                return pixels.Pixels.Take(40).Count(pixel => pixel == SKColors.Blue);
            });
        Assert.Equal([10, 20, 30, 20], edges);
    }

    /// <summary>A rule beats an attribute and reaches through a use and from an include; of two rules the later wins.</summary>
    [Fact]
    public void Class_rules_draw_as_a_stylesheet_would()
    {
        const string sheet = "<style>.warm { fill: red } .cool { fill: blue; stroke: lime }</style>";
        const string body = """
            <style>/* The last word. */ .late { fill: yellow }</style>
            <defs><rect id="box" width="10" height="40" /></defs>
            <rect class="warm" fill="black" width="10" height="40" />
            <use href="#box" class="cool" x="10" stroke-width="4" />
            <rect class="late warm" x="20" width="10" height="40" />
            <rect class="warm late" x="30" width="10" height="40" />
            """;
        Write("_Sheet", sheet);
        Write("Styled", $"""<include src="_Sheet" />{body}""");

        using var ours = SKBitmap.FromImage(art.Sheet("Styled")[0].Rasterise(40, 40));
        using var reference = new SKBitmap(40, 40);
        using (var canvas = new SKCanvas(reference))
            canvas.DrawPicture(
                SKSvg.CreateFromSvg($"""<svg xmlns="{Svg}" viewBox="0 0 40 40">{sheet}{body}</svg>""").Picture
            );

        Assert.Equal(
            [SKColors.Red, SKColors.Blue, SKColors.Lime, SKColors.Yellow, SKColors.Yellow],
            new[] { (5, 20), (15, 20), (11, 20), (25, 20), (35, 20) }.Select(at =>
                reference.GetPixel(at.Item1, at.Item2)
            )
        );
        Assert.Equal(reference.Pixels, ours.Pixels);
    }

    [Theory]
    [InlineData("Bad", "<style>rect { fill: red }</style>", "style")]
    [InlineData("Missing", "", "no such drawing")]
    [InlineData("Flag:Green", "", "Green")]
    [InlineData("Bad", "<rect", "Bad")]
    [InlineData("Bad", """<rect fill="{unset}" />""", "{unset}")]
    public void A_faulty_drawing_is_reported_by_name(string name, string body, string why)
    {
        Write("Bad", body);
        var fault = Assert.Throws<ContentException>(() =>
        {
            Stage.Add(Picture(name));
            Expect();
        });
        Assert.Contains(why, fault.Message);
    }

    [Fact]
    public void In_real_time_no_frame_goes_without_a_sprite_that_grows_or_flips()
    {
        using var painter = new Painter(realTime: true);
        using var pixels = new SKBitmap(400, 400);
        using var canvas = new SKCanvas(pixels);
        var image = Stage.Add(Picture("Flag"));
        for (var frame = 0; frame < 40; frame++)
        {
            var side = 40 + frame / 3 * 25;
            image.Sized(side).Sprite = art.Sheet("Flag:Wave")[frame % 4];
            painter.Draw(App, canvas);
            Assert.Equal(SKColors.Red, pixels.GetPixel(200 - side / 2 + 2, 200));
        }
    }

    [Fact]
    public void In_real_time_a_tint_shows_from_its_first_frame_while_its_raster_is_painted()
    {
        using var painter = new Painter(realTime: true);
        using var pixels = new SKBitmap(400, 400);
        using var canvas = new SKCanvas(pixels);
        var image = Stage.Add(Picture("Flag"));
        for (var frame = 0; frame < 30; frame++)
        {
            var (tint, seen) = frame % 10 < 5 ? (0x00FF00, SKColors.Lime) : (0x0000FF, SKColors.Blue);
            image.Color = Color.Hex(tint);
            painter.Draw(App, canvas);
            Assert.Equal(seen, pixels.GetPixel(215, 200));
        }
    }

    /// <summary>
    /// Parts that change places as a whole keep their own order, so only their first drawing seems to have moved; a
    /// fade, a clip or a shift of a parent changes drawings that did not change themselves.
    /// </summary>
    [Fact]
    public void Painting_only_what_changed_follows_parts_that_change_places_and_parents_that_fade_clip_or_move()
    {
        var group = new Group();
        var mask = new Mask().Sized(300);
        var back = Stage.Add(new Node("Back").With(group).Holding(mask));
        mask.Node.Add(new Solid(Color.Hex(0xFF0000)).Sized(40).At(-120, 0));
        mask.Node.Add(new Solid(Color.Hex(0x00FF00)).Sized(100).At(0, 0));
        var front = Stage.Add(new Node("Front"));
        front.Add(new Solid(Color.Hex(0x0000FF)).Sized(40).At(120, 0));
        front.Add(new Solid(Color.Hex(0xFFFF00)).Sized(100).At(30, 30));
        var flag = front.Add(Picture("Flag").At(0, -100));

        using var painter = new Painter();
        using var whole = SKSurface.Create(new SKImageInfo(400, 400));
        using var partial = SKSurface.Create(new SKImageInfo(400, 400));
        Action[] changes =
        [
            () => { },
            back.BringToFront,
            () => group.Alpha = 0.5f,
            () => mask.Node.Size = new(120, 300),
            () => back.Offset = new(10, 5),
            () => flag.Color = Color.Hex(0x00FFFF),
            () => front.Destroy(),
        ];
        foreach (var (step, change) in changes.Index())
        {
            change();
            Host.Step();
            using var frame = painter.Record(App);
            frame.PaintAll(whole.Canvas);
            frame.PaintChanges(partial.Canvas);
            Assert.True(frame.HasChanges, $"Step {step} repainted nothing.");
            using var wanted = whole.Snapshot();
            using var seen = partial.Snapshot();
            Assert.True(SamePixels(wanted, seen), $"Step {step} was not repainted where it changed.");
        }

        using var still = painter.Record(App);
        Assert.False(still.HasChanges);
    }

    /// <summary>
    /// Where a clip cuts a smoothed picture, a sliced one, a turned one or a rounded rectangle, what it lets through can
    /// come out a step of rounding away from the same pixels of the whole. A piece drifting over all four must leave
    /// every frame painted over the one before as it is when painted whole.
    /// </summary>
    [Fact]
    public void Painting_only_what_changed_matches_painting_it_all_over_smoothed_sliced_turned_and_rounded_drawings()
    {
        Write("Shaded", Shaded);
        Write("Panel", """<metadata>{ "slice": [12, 12, 12, 12] }</metadata><art src="Shaded" />""");
        var drifting = Stage.Add(Picture("Shaded").Sized(151.3f, 143.7f).At(-95, 95));
        Stage.Add(Picture("Panel").Sized(170, 112).At(-95, -95));
        Stage.Add(Picture("Shaded").Sized(117).At(95, 95).Turned(17));
        Stage.Add(new Solid(Color.Hex(0x40C0FF), cornerRadius: 14).Sized(133, 91).At(95, -95));
        var piece = Stage.Add(new Solid(Color.Hex(0xFF8000)).Sized(7)).Node;

        using var painter = new Painter(realTime: true);
        using var whole = SKSurface.Create(new SKImageInfo(400, 400));
        using var partial = SKSurface.Create(new SKImageInfo(400, 400));
        for (var frame = 0; frame < 600; frame++)
        {
            // Over every part of each drawing in turn, and the picture at the top left never quite at rest.
            var (across, down) = (frame % 60 / 59f, frame / 60 / 9f);
            piece.Offset = new Vector2(-180 + 360 * across, 180 - 360 * down);
            drifting.Node.Offset = new Vector2(-95 + frame % 2 * 0.37f, 95);
            Host.Step();
            using var painted = painter.Record(App);
            painted.PaintAll(whole.Canvas);
            painted.PaintChanges(partial.Canvas);
            using var wanted = whole.Snapshot();
            using var seen = partial.Snapshot();
            Assert.True(SamePixels(wanted, seen), $"Frame {frame}, with the piece at {piece.Offset}, differs.");
        }
    }

    /// <summary>
    /// A sliced picture that holds still, faded, at a fraction of a pixel, over a picture of its own, is copied from
    /// the pixels it came out as, so a piece passing over its right side repaints only around the piece; the copy is
    /// the picture as drawn. One that a clip cuts is drawn as ever, since cut it can come out otherwise.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sliced_picture_at_rest_is_copied_as_it_came_out_and_is_repainted_only_where_a_piece_crosses_it(
        bool cut
    )
    {
        Write("Shaded", Shaded);
        Write("Panel", """<metadata>{ "slice": [12, 12, 12, 12] }</metadata><art src="Shaded" />""");
        Stage.Add(Picture("Shaded").Sized(400));
        var holder = Stage.Add(new Node("Holder").Sized(cut ? 150 : 400));
        if (cut)
            holder.Attach(new Mask());
        holder.Add(Picture("Panel").Sized(170.3f, 112.6f).At(-20.4f, 10.7f)).Color = Color.White.WithAlpha(0.7f);
        var piece = Stage.Add(new Solid(Color.Hex(0xFF8000)).Sized(7).At(50, 10)).Node;

        using var painter = new Painter();
        using var drawn = SKSurface.Create(new SKImageInfo(400, 400));
        using var copied = SKSurface.Create(new SKImageInfo(400, 400));
        foreach (var surface in new[] { null, drawn, copied })
        {
            Host.Step();
            using var frame = painter.Record(App);
            if (surface is not null)
                frame.PaintAll(surface.Canvas);
        }
        using (var wanted = drawn.Snapshot())
        using (var seen = copied.Snapshot())
            Assert.True(SamePixels(wanted, seen), "The copy differs from the picture.");

        piece.Offset += new Vector2(1, 0);
        Host.Step();
        using var moved = painter.Record(App);
        moved.PaintChanges(copied.Canvas);
        moved.PaintAll(drawn.Canvas);
        using (var wanted = drawn.Snapshot())
        using (var seen = copied.Snapshot())
            Assert.True(SamePixels(wanted, seen), "Repainting around the piece differs from painting it all.");

        // The panel's left edge is at 94 pixels, the clip's at 125: a row repainted across a panel that is drawn rather
        // than copied starts where the panel begins to show.
        var from = moved.Changes.Min(change => change.Left);
        Assert.True(cut ? from < 200 : from > 200, $"The piece was repainted from {from}.");
    }

    static bool SamePixels(SKImage one, SKImage other)
    {
        using var first = SKBitmap.FromImage(one);
        using var second = SKBitmap.FromImage(other);
        return first.GetPixelSpan().SequenceEqual(second.GetPixelSpan());
    }

    Image Picture(string name) => new(art.Sheet(name)[0]);

    void Write(string name, string body) =>
        File.WriteAllText(
            Path.Combine(Host.Device.DataFolder, $"{name}.svg"),
            $"""<svg xmlns="{Svg}" viewBox="0 0 40 40">{body}</svg>"""
        );

    /// <summary>Checks the first three drawings: as they come, at rest, and from a snapshot where one was kept.</summary>
    void ExpectEveryTime(params (int X, int Y, SKColor Color)[] points)
    {
        using var pixels = new SKBitmap(400, 400);
        using var canvas = new SKCanvas(pixels);
        Host.Step();
        for (var drawing = 0; drawing < 3; drawing++)
        {
            Host.Draw(canvas);
            Assert.Equal(points, points.Select(at => at with { Color = pixels.GetPixel(200 + at.X, 200 - at.Y) }));
        }
    }

    /// <summary>Checks the first drawing and the second, which finds everything at rest and takes another path.</summary>
    void Expect(params (int X, int Y, SKColor Color)[] points)
    {
        using var pixels = new SKBitmap(400, 400);
        using var canvas = new SKCanvas(pixels);
        Host.Step();
        for (var drawing = 0; drawing < 2; drawing++)
        {
            Host.Draw(canvas);
            Assert.Equal(points, points.Select(at => at with { Color = pixels.GetPixel(200 + at.X, 200 - at.Y) }));
        }
    }
}
