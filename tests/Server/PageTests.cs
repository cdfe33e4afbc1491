using Marivel.Protocol;

namespace Marivel.Tests.Server;

public class PageTests
{
    [Theory]
    [InlineData(WebPages.About, false, "puzzle game")]
    [InlineData(WebPages.Terms, false, "no money is charged")]
    [InlineData(WebPages.Privacy, false, "never leaves your computer")]
    [InlineData(WebPages.Privacy, true, "kept on this server")]
    [InlineData(WebPages.Support, false, "outbox")]
    [InlineData(WebPages.Support, true, "ask whoever runs it")]
    public async Task APageSaysWhatIsTrueOfThisServer(string path, bool hosted, string expected)
    {
        await using var server = await TestServer.StartAsync(options => options with { IsHosted = hosted });

        Assert.Contains(expected, await server.Browser.GetStringAsync(path, TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task TheSupportPageQuotesThePlayersIdButNoStrangersMarkup()
    {
        await using var server = await TestServer.StartAsync(options =>
            options with
            {
                SupportEmail = "q&a@example.com",
            }
        );
        var address = WebPages.SupportFor(server.Connection.Address, "00FF00FF", "<script>&playfabId=1");

        var page = await server.Browser.GetStringAsync(address, TestContext.Current.CancellationToken);

        Assert.Contains("<code>00FF00FF</code>", page);
        Assert.Contains("mailto:q&amp;a@example.com", page);
        Assert.DoesNotContain("script", page);
    }
}
