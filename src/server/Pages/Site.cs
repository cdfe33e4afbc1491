/*
 * Serves the HTML pages: the informational ones, and the password recovery pair, where a GET shows
 * the form for a link and a POST sets the new password. Map ties paths to handlers, a handler
 * fills a packaged template, and ShowAsync wraps it in the layout and sends it. Plain strings put
 * in a slot are escaped by their conversion to Html, while the result of Html.Template goes in as
 * markup. No state is kept between requests: the recovery token travels in the query and then in
 * the form.
 */
using Marivel.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Marivel.Server;

/// <summary>The pages that the game and its mail open in a browser. They run no script and load nothing else.</summary>
sealed class Site(BackEndOptions options, Recovery recovery)
{
    /// <summary>
    /// Whatever is not named here is blocked, so a template that gains an image or a script will
    /// not show or run it until the policy allows it.
    /// </summary>
    const string ContentPolicy =
        "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";

    Html Keeper =>
        options.IsHosted
            ? "Accounts are kept on this server, by whoever runs it."
            : "This server runs inside your game, so even an account never leaves your computer.";

    /// <summary>
    /// A support address wins whether or not the server is hosted; the other two texts cover its
    /// absence.
    /// </summary>
    Html Contact =>
        options.SupportEmail is { } email ? Html.Template("Contact", ("email", email))
        : options.IsHosted ? "Whoever runs this server has not given an address to write to."
        : "This copy of the game runs on your computer alone, so there is no support desk behind it.";

    /// <summary>
    /// Mail settings are looked at first, so a server inside the game that has them also promises
    /// an e-mail. The folder is made absolute because a relative one would mean nothing to a reader
    /// who does not know the working directory.
    /// </summary>
    Html MailRoute =>
        options.Smtp is not null ? "The link comes by e-mail."
        : options.IsHosted ? "This server sends no e-mail: ask whoever runs it for your link."
        : $"No e-mail is sent: the link is in a file in {Path.GetFullPath(Path.Combine(options.DataFolder, BackEnd.OutboxFolder))}. Open it while the game is still running.";

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(WebPages.About, http => ShowAsync(http, "About the game", Html.Template("About")));
        routes.MapGet(
            WebPages.Privacy,
            http => ShowAsync(http, "Privacy", Html.Template("Privacy", ("keeper", Keeper)))
        );
        routes.MapGet(WebPages.Terms, http => ShowAsync(http, "Terms of service", Html.Template("Terms")));
        routes.MapGet(WebPages.Support, ShowSupportAsync);
        routes.MapGet(Recovery.PagePath, OpenLinkAsync);
        routes.MapPost(Recovery.PagePath, SetPasswordAsync);
    }

    Task ShowSupportAsync(HttpContext http)
    {
        var query = http.Request.Query;
        // Html.Template looks up every slot it finds by name and throws on one without a value, so
        // a slot added to the page needs an entry here. A version of "1.4.2" is shown as it is,
        // while "1.4 beta" contains a space and becomes "unknown".
        var page = Html.Template(
            "Support",
            ("contact", Contact),
            ("mailRoute", MailRoute),
            ("player", Quotable(query[WebPages.SupportPlayerKey].ToString()) ?? "not signed in"),
            ("version", Quotable(query[WebPages.SupportVersionKey].ToString()) ?? "unknown")
        );
        return ShowAsync(http, "Support", page);
    }

    // Anyone can craft the page's address, and must not be able to put sentences of their own on it.
    static string? Quotable(string value) =>
        value.Length is > 0 and <= 20 && value.All(c => char.IsAsciiLetterOrDigit(c) || c == '.') ? value : null;

    async Task OpenLinkAsync(HttpContext http)
    {
        var token = http.Request.Query[Recovery.TokenKey].ToString();
        // The inner await picks the page and the outer one sends it. The form carries the token
        // on, since the POST reads it from there and not from the address.
        await (
            await recovery.IsGoodAsync(token)
                ? ShowPasswordFormAsync(http, token, problem: "")
                : ShowDeadLinkAsync(http)
        );
    }

    async Task SetPasswordAsync(HttpContext http)
    {
        var form = await ReadFormAsync(http.Request);
        // A field that was not sent reads as empty text, so a form without a token goes through
        // the same link check as one with a bad token.
        var token = form[Recovery.TokenKey].ToString();
        var password = form["password"].ToString();
        try
        {
            // Checked first as well, so that nobody without a link can make the server spend time on a hash.
            if (!await recovery.IsGoodAsync(token))
                await ShowDeadLinkAsync(http);
            else if (password != form["confirmation"])
                await ShowPasswordFormAsync(http, token, "The two passwords are not the same.");
            else if (await recovery.SetPasswordAsync(token, password, new Caller(http)))
                await ShowAsync(http, "Password changed", Html.Template("PasswordChanged"));
            else
                await ShowDeadLinkAsync(http);
        }
        catch (RefusalException refusal)
        {
            // A refused password brings the form back with the reason and the same token, so the
            // player can try again without reopening the link.
            await ShowPasswordFormAsync(http, token, refusal.Message);
        }
    }

    /// <summary>What cannot be read as a form is an empty one.</summary>
    static async Task<IFormCollection> ReadFormAsync(HttpRequest request)
    {
        try
        {
            // The content type is checked first because ReadFormAsync throws
            // InvalidOperationException on a body that is not a form, which the handler below does
            // not catch.
            return request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or NotSupportedException)
        {
            return FormCollection.Empty;
        }
    }

    Task ShowPasswordFormAsync(HttpContext http, string token, string problem)
    {
        var form = Html.Template(
            "NewPassword",
            ("action", LinkTo(Recovery.PagePath)),
            ("token", token),
            ("problem", problem),
            ("min", $"{EmailCredentials.MinPasswordLength}"),
            ("max", $"{EmailCredentials.MaxPasswordLength}")
        );
        // The form is sent with 200 when first opened and with 400 when it comes back with a
        // problem.
        return ShowAsync(http, "Set a new password", form, problem == "" ? Status200OK : Status400BadRequest);
    }

    Task ShowDeadLinkAsync(HttpContext http) =>
        ShowAsync(http, "This link no longer works", Html.Template("DeadLink"), Status410Gone);

    Task ShowAsync(HttpContext http, string title, Html body, int status = Status200OK)
    {
        var response = http.Response;
        // Status and headers have to be set before WriteAsync, which starts the response.
        response.StatusCode = status;
        response.ContentType = "text/html; charset=utf-8";
        response.Headers.ContentSecurityPolicy = ContentPolicy;
        response.Headers.CacheControl = "no-store";
        // The address of the recovery page holds the token, and this keeps the browser from
        // passing it on in the Referer header when a link is followed.
        response.Headers["Referrer-Policy"] = "no-referrer";

        // The body is already Html, so it is not escaped a second time, while the title and the
        // links are strings and are escaped here.
        var page = Html.Template(
            "Layout",
            ("title", title),
            ("body", body),
            ("about", LinkTo(WebPages.About)),
            ("support", LinkTo(WebPages.Support)),
            ("privacy", LinkTo(WebPages.Privacy)),
            ("terms", LinkTo(WebPages.Terms))
        );
        return response.WriteAsync(page.ToString());
    }

    /// <summary>
    /// With a public address set, the path comes from the full address that WebPages.At builds,
    /// less its scheme and host, so links stay on whichever host the browser used.
    /// </summary>
    string LinkTo(string path) => options.PublicAddress is { } server ? WebPages.At(server, path).AbsolutePath : path;
}
