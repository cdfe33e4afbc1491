/*
 * Lists a shot for each progression level of the packaged catalogue and then one for each distinct
 * bonus file, named after the level's file. Only the file path passes from the listing to Open,
 * which loads the level anew when a shot is staged and shows its board through Showcase.
 */
using Marivel.Board;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>Every packaged level's opening board on its world's backdrop, to look through for sameness.</summary>
sealed class LevelsAlbum : IAlbum
{
    public IEnumerable<Shot> Shots
    {
        get
        {
            var catalogue = LevelCatalogue.Packaged();
            var progression = Enumerable
                .Range(1, catalogue.LevelCount)
                .Select(number => catalogue.PlaceOf(number)!.Value)
                .Select(place => catalogue.Worlds[place.World].Levels[place.Level].File);
            // Shots are named after files, so a file that serves several bonus entries must appear
            // once: a repeated name would make the dictionary in ReadmeVerb throw.
            var bonus = catalogue.BonusLevels.Select(entry => entry.File).Distinct();
            return progression
                .Concat(bonus)
                .Select(file => new Shot($"level-{Path.GetFileName(file)}", game => Open(game, file)));
        }
    }

    static void Open(Game game, string file)
    {
        var level = LevelCatalogue.Packaged().Load(file);
        Showcase.Show(game, new GameBoard(level, new BareHost(seed: 1)), level.World);
        game.Advance(1);
    }
}
