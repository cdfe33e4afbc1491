/*
 * Checks what BackEndConnection lets out to the network and what it makes of the answers. Two of
 * the tests put CannedNetwork underneath it, a handler that gives a fixed status and body and
 * counts the requests that reach it. A call held back inside the client therefore shows up as a
 * missing count, and a bad answer as an error code on the result.
 */
using System.Net;
using Marivel.Protocol;

namespace Marivel.Tests.Server;

public class ConnectionTests
{
    [Theory]
    [InlineData("https://example.com", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://localhost:8080", true)]
    [InlineData("http://[::1]:8080", true)]
    [InlineData("http://192.168.1.5:8080", false)]
    [InlineData("http://localhost.example.com", false)]
    public async Task CredentialsGoOverPlainHttpOnlyToLoopback(string address, bool sent)
    {
        using var network = new CannedNetwork(HttpStatusCode.OK, "{}");
        using var connection = new BackEndConnection(new(address), network);

        await connection.SendAsync(Api.GetTime);
        await connection.SendAsync(Api.LoginWithEmail, new EmailCredentials("ann@example.com", TestServer.Password));
        await connection.SendAsync(Api.GetInventory, "session");

        // Only the time call carries no secret, so it alone gets through when credentials are held
        // back: 1 request instead of 3. The results of the calls are not looked at.
        Assert.Equal(sent ? 3 : 1, network.Requests);
    }

    /// <summary>
    /// Three of the rows answer 200, so the status alone must not pass for success; the body has to
    /// be a proper answer too.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "<html>Welcome to the hotel</html>")]
    [InlineData(HttpStatusCode.OK, "{}")]
    [InlineData(HttpStatusCode.OK, "null")]
    [InlineData(HttpStatusCode.BadGateway, "")]
    public async Task AnAnswerThatIsNotOursIsNeverASuccess(HttpStatusCode status, string body)
    {
        using var network = new CannedNetwork(status, body);
        using var connection = new BackEndConnection(new("https://example.com"), network);

        await connection
            .SendAsync(Api.UpdatePlayerItems, new(Guid.NewGuid(), [], []), "session")
            .Fails(ErrorCode.NoAnswer);
    }

    [Fact]
    public async Task ADeadServerIsAnErrorNotAnException()
    {
        // No handler is passed, so this call goes to a real socket, on a port where nothing is
        // expected to listen. An exception from SendAsync would end the test before Fails could
        // look at the result.
        using var connection = new BackEndConnection(new("http://127.0.0.1:1"));

        await connection.SendAsync(Api.GetTime).Fails(ErrorCode.NoAnswer);
    }

    sealed class CannedNetwork(HttpStatusCode status, string body) : HttpMessageHandler
    {
        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            Requests++;
            return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
        }
    }
}
