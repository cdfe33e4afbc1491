/*
 * Checks how the screen is laid out and dressed: the size a canvas gets from its window, the theme
 * and backdrop behind it, and the shaded change of scenes. Each test has its own HeadlessHost,
 * since xUnit builds the class anew for each one and disposes it afterwards. All but the
 * transition test build a themed scene through Open, then resize the host or change the current
 * level and read the outcome from the canvas or from Themes. Open has to come before Themes is
 * read, because that property takes ThemeManager.Instance to be there.
 */
using System.Numerics;
using CsCheck;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Tests.Foundation;

public sealed class ScreenTests : IDisposable
{
    readonly HeadlessHost host = new();

    static ThemeManager Themes => ThemeManager.Instance!;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected size is the window divided by one scale for both axes. At 720 by 1600 the width
    /// sets it: 720 / 1080 is 2/3, which gives 1080 by 2400. 800 by 600 is wider than tall, so it
    /// is measured against 1920 by 1080; 800 / 1920 is the smaller ratio, and 600 grows to 1440.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1080, 2400, 1080, 2400)]
    [InlineData(720, 1600, 1080, 2400)]
    [InlineData(1440, 3200, 1200, 2667)]
    [InlineData(2400, 1150, 2400, 1150)]
    [InlineData(800, 600, 1920, 1440)]
    public void A_canvas_is_fitted_from_its_design_whatever_came_before(int width, int height, int across, int up)
    {
        var canvas = Open(ThemePosition.None);

        // A narrow portrait size goes first, so that a scale or a design kept from the earlier
        // layout would spoil the result.
        host.Resize(new(300, 1500)).Resize(new(width, height));

        Assert.Equal(new(across, up), Vector2.Round(canvas.Size));
    }

    [Fact]
    public void All_of_the_design_shows_in_a_window_of_any_shape()
    {
        var canvas = Open(ThemePosition.None);

        // The samples share one host and one canvas, so they run on a single thread; otherwise one
        // would resize the window under another.
        Gen.Select(Gen.Int[200, 4000], Gen.Int[200, 4000])
            .Sample(
                (width, height) =>
                {
                    host.Resize(new(width, height));
                    // A square window counts as portrait, since the wide design needs a width
                    // above the height.
                    var design = width > height ? new Vector2(1920, 1080) : new(1080, 1920);
                    // Rounding forgives a fit that lands a hair below the design, such as
                    // 1079.9999.
                    return Vector2.GreaterThanOrEqualAll(Vector2.Round(canvas.Size), design);
                },
                iter: 500,
                threads: 1
            );
    }

    [Fact]
    public void Only_the_first_layout_and_a_turn_are_announced_and_the_backdrop_turns_too()
    {
        Open(ThemePosition.None);
        var announced = new List<bool>();
        UIManager.Instance!.LayoutUpdated += announced.Add;

        foreach (var size in new Vector2[] { new(500, 1000), new(600, 700), new(900, 500), new(1200, 500) })
            host.Resize(size).Step();

        // The flag is true for landscape. 500 by 1000 is the first layout and gives false, 600 by
        // 700 is still portrait and says nothing, 900 by 500 turns and gives true, and 1200 by 500
        // stays landscape.
        Assert.Equal([false, true], announced);
        Assert.Equal("Art/Worlds/GardenLandscape", Themes.BackgroundImage!.Sprite!.Name);
    }

    [Fact]
    public void The_theme_follows_the_world_and_places_the_effects_meant_for_its_scene()
    {
        var library = host.App.Services.Provide(new ThemeLibrary { Themes = [Theme("Garden"), Theme("Wreck")] });
        foreach (var effect in new[] { "Rays", "Fish", "Weed" })
            library.Effects[$"Themes/{effect}"] = () => new Node(effect);
        Open(ThemePosition.Game);
        var shown = new List<string>();
        Themes.ThemeUpdated += () => shown.Add(Themes.CurrentTheme.Id);

        // The second Wreck changes nothing and is not announced. Moon has no theme in the library,
        // so Garden stands in for it.
        foreach (var world in new[] { "Wreck", "Wreck", "Moon" })
        {
            GameAccessLayer.UpdateCurrentLevel(new() { World = world });
            Themes.UpdateCurrentTheme();
        }

        Assert.Equal(["Wreck", "Garden"], shown);
        // A single child shows that the effects of Wreck went when Garden came, and that Weed
        // stayed out because it is meant for Main. Missing has no entry in Effects and leaves just
        // a warning.
        Assert.Equal("Rays", Assert.Single(Themes.BackgroundPrefabs.Children).Name);
        Assert.Equal("Fish", Assert.Single(Themes.ForegroundPrefabs.Children).Name);
        Assert.Contains("Can't load: Themes/Missing", host.Device.Warnings);

        static ThemeConfiguration Theme(string id) =>
            new()
            {
                Id = id,
                BasePath = id,
                Prefabs =
                [
                    new("Missing", "Universal", "Background"),
                    new("Rays", "Universal", "Background"),
                    new("Fish", "Game", "Foreground"),
                    new("Weed", "Main", "Background"),
                ],
            };
    }

    [Fact]
    public void Every_packaged_world_has_its_own_theme_with_all_its_pictures()
    {
        Open(ThemePosition.None);

        foreach (var world in LevelCatalogue.Packaged().Worlds.Select(world => world.Id).Append("Bonus").Append("Menu"))
        {
            GameAccessLayer.UpdateCurrentLevel(new() { World = world });
            Themes.UpdateCurrentTheme();
            // A world without a theme falls back to another instead of failing, as Moon does
            // above, so the id has to be compared.
            Assert.Equal(world, Themes.CurrentTheme.Id);
            // The pictures can depend on the shape of the window, as GardenLandscape does, so each
            // key is looked up in both.
            foreach (var size in new[] { HeadlessHost.Portrait, HeadlessHost.Landscape })
            {
                host.Resize(size);
                Assert.All(Themes.CurrentTheme.Images.Keys, key => Assert.NotNull(ThemeManager.GetSpriteForImage(key)));
            }
        }
    }

    /// <summary>
    /// The side is the longer side of the canvas, not of the window: 1080 by 1600 is scaled by 1600
    /// / 1920, which makes a canvas of 1296 by 1920 and so a square of 1920.
    /// </summary>
    [Theory]
    [InlineData(2400, 2400)]
    [InlineData(1600, 1920)]
    public void A_backdrop_is_a_square_that_covers_its_canvas(int height, int side)
    {
        var image = Open(ThemePosition.None).Add(new Image());
        image.With(new ThemeBackdrop { BackgroundImage = image });

        host.Resize(new(1080, height));

        Assert.Equal(new(side), Vector2.Round(image.Node.Size));
    }

    /// <summary>
    /// With a shade the scene has to change between 0.25 and 0.3 seconds. Without one both times
    /// are zero, and the Step that follows is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0.25f, 0.3f)]
    public void An_animated_transition_shades_the_screen_before_the_next_scene(bool shaded, float early, float late)
    {
        host.App.Scenes.Add("Next", root => root.Add(new Node("Next")));
        var manager = host.App.Root.Add(
            new UIManager { FadeOutTexture = shaded ? Resources.Sprite("Art/Icons/Gear") : null }
        );
        host.Step();

        UIManager.TransitionToScene("Next", animated: true);
        host.Advance(early);
        // This test has loaded no scene before, so Current stays null until the transition brings
        // in Next.
        Assert.Null(host.App.Scenes.Current);
        Assert.Equal(shaded, manager.Node.Children.Single().Get<Image>()!.Color.A > 0);

        host.Advance(late - early).Step();
        Assert.Equal("Next", host.App.Scenes.Current);
    }

    Node Open(ThemePosition position) => ThemedScene.Build(host.App.Root, position);
}
