using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>Opens web pages in the player's browser, and nothing else: other schemes can start programs.</summary>
sealed class Browser(ILogger log) : ILinkOpener
{
    public static bool IsWebAddress(Uri address) => address is { IsAbsoluteUri: true, Scheme: "http" or "https" };

    public bool Open(Uri page)
    {
        if (!IsWebAddress(page))
        {
            log.LogWarning("A link that is not a web address was not opened.");
            return false;
        }
        if (SDL_OpenURL(page.AbsoluteUri))
            return true;

        log.LogWarning("A page of {Host} could not be opened: {Why}", page.Host, SDL_GetError());
        return false;
    }
}
