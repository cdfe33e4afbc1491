using Marivel.Protocol;

namespace Marivel.Tests.Server;

/// <summary>Says in a word how a call is expected to end.</summary>
static class Replies
{
    public static async Task<T> Succeeds<T>(this Task<Reply<T>> call)
        where T : class
    {
        var reply = await call;
        Assert.True(reply.Succeeded, reply.Error?.ToString());
        return reply.Answer;
    }

    public static async Task<ApiError> Fails<T>(this Task<Reply<T>> call, ErrorCode code)
        where T : class
    {
        var reply = await call;
        Assert.Equal(code, reply.Error?.Error);
        return reply.Error!;
    }
}
