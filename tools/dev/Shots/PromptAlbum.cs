/*
 * Shows each prompt over the main backdrop through Open, except for the page that could not be
 * opened, which is reached by a real tap in the menu.
 */
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Widgets;

namespace Marivel.Dev;

/// <summary>The rate and follow prompts, and the promotion of another game.</summary>
sealed class PromptAlbum : IAlbum
{
    public IEnumerable<Shot> Shots =>
        [
            new("prompt-review", game => Open(game, ReviewDialog.Create())),
            new("prompt-follow", game => Open(game, InstagramFollowAlert.Create())),
            new("promo-countdown", game => Open(game, PromoAdAlert.Create())),
            new("promo-ready", game => Open(game, PromoAdAlert.Create()).Advance(3.5f)),
            new(
                "prompt-page-not-opened",
                game =>
                {
                    // Without a browser the tap on Privacy Policy cannot open its page, which
                    // brings up the message to be photographed.
                    game.Device.HasBrowser = false;
                    game.Open(Marivel.Shell.MainMenuScript.SceneName).Advance(1).Tap("Privacy Policy").Advance(1);
                }
            ),
            new("prompt-page-unreachable", game => Open(game, PageNotOpenedAlert.Create(page: null))),
        ];

    static Game Open(Game game, Dialog dialog)
    {
        // The scene is built first to give the dialog a canvas to open on.
        ThemedScene.Build(game.App.Root, ThemePosition.Main);
        game.Canvas.Open(dialog);
        // Later moments count on from this second: promo-ready adds 3.5 and so shows the advert at
        // 4.5.
        return game.Advance(1);
    }
}
