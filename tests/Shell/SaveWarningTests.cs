/*
 * Checks that the player is told when progress cannot be saved, that the warning goes once saving
 * works again, and that its strip leaves the controls within reach. Saves are made to fail either
 * by really filling a small disk mounted on the data folder or by having the game refuse them with
 * a given reason. The last test instead damages the stored file between two launches on one device
 * and expects an alert at the menu.
 */
using System.Numerics;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Tests.Engine;

namespace Marivel.Tests.Shell;

public sealed class SaveWarningTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own device; games launched within
    /// one case share it.
    /// </summary>
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void While_the_disk_is_full_every_scene_says_that_progress_is_not_being_saved_and_why()
    {
        // Mounted before the launch so that the game keeps its data on the small disk from the
        // start, and released after the game, since using declarations are disposed in reverse
        // order.
        using var disk = SmallDisk.Mount(device.DataFolder);
        using var game = Game.Launch(device);
        game.WaitFor<MainMenuScript>();
        Assert.Null(SaveWarning.Shown);

        // The filler's path is kept because deleting that file is what frees the space again.
        var filler = disk.Fill();
        game.Tap("Play").Advance(1);
        Assert.Equal(SaveWarning.Saying("the disk is full"), SaveWarning.Shown);

        File.Delete(filler);
        game.Advance(1);
        Assert.Null(SaveWarning.Shown);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_in_a_level_until_it_can_be()
    {
        using var game = Game.Launch(device);
        game.WaitFor<MainMenuScript>();
        // The refusal starts at the menu and must still be told inside the level; passing null
        // lifts it.
        game.RefuseSaves("the saved game cannot be written");
        game.PlayLevel(LevelManager.GetLevelById(2)!);
        Assert.Equal(SaveWarning.Saying("the saved game cannot be written"), SaveWarning.Shown);

        game.RefuseSaves(null);
        game.Advance(1);
        Assert.Null(SaveWarning.Shown);
    }

    /// <summary>The menu, and levels of seven and of nine rows, whose boards fill the height of a landscape screen.</summary>
    public static TheoryData<int?, bool> Screens =>
        new()
        {
            { null, true },
            { null, false },
            { 2, false },
            { 1, true },
            { 1, false },
        };

    /// <summary>
    /// A null level stays at the menu.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Everything_that_can_be_tapped_lies_between_the_strip_and_the_top_of_the_screen(
        int? level,
        bool landscape
    )
    {
        using var game = Game.Launch(device, landscape ? HeadlessHost.Landscape : HeadlessHost.Portrait);
        game.WaitFor<MainMenuScript>();
        if (level is { } id)
            game.PlayLevel(LevelManager.GetLevelById(id)!);
        game.RefuseSaves("the disk is full");
        game.Advance(1);

        var stripTop = game.App.CoveredFoot;
        // Without a strip of some height the lower bound below would prove nothing about it.
        Assert.True(stripTop > 0);
        var controls = game.FindAll<Control>().Where(control => control.Answers).ToList();
        // An empty list would let the loop pass without checking a single control.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var node = control.Node;
            // Local points are measured from the pivot, with Y growing upwards. A node 100 high
            // with a pivot at 0.25 runs from -25 to 75 before it is placed on the screen. The half
            // unit allowed below absorbs rounding.
            var foot = node.ToScreen(-node.Pivot * node.Size).Y;
            var top = node.ToScreen((Vector2.One - node.Pivot) * node.Size).Y;
            Assert.True(foot >= stripTop - 0.5f, $"{node} reaches down to {foot}, under the strip from {stripTop}");
            Assert.True(top <= game.App.ScreenSize.Y + 0.5f, $"{node} reaches up to {top}, over the top of the screen");
        }
    }

    [Fact]
    public void A_damaged_save_is_told_once_at_the_menu()
    {
        // This launch leaves a save behind and is closed before the file is overwritten, so it
        // cannot write over the damage.
        using (var first = Game.Launch(device))
            first.WaitFor<MainMenuScript>();
        File.WriteAllText(Path.Combine(device.DataFolder, SqlitePreferenceFile.FileName), "not a save");

        using var game = Game.Launch(device);
        game.WaitFor<DamagedSaveAlert>();
        game.Tap("Play on").Advance(1);
        Assert.Null(game.Find<DamagedSaveAlert>());

        // Opening the menu again in the same run must not bring the alert back.
        game.Open(MainMenuScript.SceneName).Advance(1);
        Assert.Null(game.Find<DamagedSaveAlert>());
    }
}
