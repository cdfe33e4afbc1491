/*
 * Answers HTTP messages in process: SendAsync finds a delegate in the switchboard, builds an
 * HttpContext for it out of hand-made features, runs it, and copies the buffered output into an
 * HttpResponseMessage. Content is read whole before the delegate starts. A body over the limit is
 * swapped for a stream that throws when read, so the refusal arises inside the delegate, where
 * JsonExchange catches it.
 */
using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Marivel.Server;

/// <summary>
/// Hands a game's calls straight to the switchboard of the back end that runs inside it, as though they had come over
/// loopback: the same requests reach the same code, and the same answers come back, with no web server in between.
/// </summary>
sealed class DirectLine(Switchboard calls) : HttpMessageHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage message,
        CancellationToken cancellationToken
    )
    {
        var path = message.RequestUri?.AbsolutePath ?? "/";
        var serve = calls.Find(message.Method.Method, path);
        // A path that is connected under another method gets 405 and an unknown path 404, both
        // before the content is read.
        if (serve is null)
            return new(calls.Knows(path) ? HttpStatusCode.MethodNotAllowed : HttpStatusCode.NotFound);

        var request = new HttpRequestFeature
        {
            Method = message.Method.Method,
            Scheme = "http",
            Path = path,
            QueryString = message.RequestUri?.Query ?? "",
            Body = await BodyOf(message.Content, cancellationToken).ConfigureAwait(false),
        };
        // HttpClient's types keep Content-Type on the content, apart from the message's own
        // headers. Without joining the two, JsonExchange would see no JSON content type and refuse
        // the request.
        var headers = message.Content is { } content ? message.Headers.Concat(content.Headers) : message.Headers;
        foreach (var (name, values) in headers)
            request.Headers[name] = values.ToArray();

        using var answer = new MemoryStream();
        var body = new StreamResponseBodyFeature(answer);
        var response = new HttpResponseFeature();
        var features = new FeatureCollection();
        features.Set<IHttpRequestFeature>(request);
        features.Set<IHttpResponseFeature>(response);
        features.Set<IHttpResponseBodyFeature>(body);
        features.Set<IHttpConnectionFeature>(
            new HttpConnectionFeature { RemoteIpAddress = IPAddress.Loopback, LocalIpAddress = IPAddress.Loopback }
        );
        // Cancelling the call counts as an aborted request, so JsonExchange lets the resulting
        // exception through and does not log it as a server fault.
        features.Set<IHttpRequestLifetimeFeature>(
            new HttpRequestLifetimeFeature { RequestAborted = cancellationToken }
        );
        await serve(new DefaultHttpContext(features)).ConfigureAwait(false);
        // Flushes what is still held in the body's pipe writer; reading the buffer before this
        // could lose the end of the answer.
        await body.CompleteAsync().ConfigureAwait(false);

        var reply = new HttpResponseMessage((HttpStatusCode)response.StatusCode)
        {
            Content = new ByteArrayContent(answer.ToArray()),
        };
        foreach (var (name, values) in response.Headers)
        {
            // The message's header collection rejects content headers such as Content-Type, which
            // then go to the content.
            if (!reply.Headers.TryAddWithoutValidation(name, (IEnumerable<string?>)values))
                reply.Content.Headers.TryAddWithoutValidation(name, (IEnumerable<string?>)values);
        }
        return reply;
    }

    /// <summary>Refuses a body over the limit when it is read, as the web server does.</summary>
    static async Task<Stream> BodyOf(HttpContent? content, CancellationToken cancellationToken)
    {
        if (content is null)
            return Stream.Null;

        var bytes = await content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        // The limit is 16 * 1024, so 16384 bytes pass and 16385 give a TooLarge.
        return bytes.Length <= WebServer.MaxRequestBytes ? new MemoryStream(bytes, writable: false) : new TooLarge();
    }

    sealed class TooLarge : MemoryStream
    {
        public override int Read(byte[] buffer, int offset, int count) => throw Refusal();

        public override int Read(Span<byte> buffer) => throw Refusal();

        public override Task<int> ReadAsync(
            byte[] buffer,
            int offset,
            int count,
            CancellationToken cancellationToken
        ) => throw Refusal();

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            throw Refusal();

        /// <summary>
        /// JsonExchange recognises the 413 status and answers with RequestTooLarge.
        /// </summary>
        static BadHttpRequestException Refusal() => new("Request body too large.", Status413PayloadTooLarge);
    }
}
