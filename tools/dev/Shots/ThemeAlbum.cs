using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>Each world's backdrop and effects, with nothing in front of them.</summary>
sealed class ThemeAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        new ThemeLibrary().Themes.Select(theme => new Shot(
            $"theme-{theme.Id.ToLowerInvariant()}",
            game =>
            {
                ThemedScene.Build(game.App.Root, ThemePosition.Game, theme.Id);
                game.Advance(2);
            }
        ));
}
