namespace Marivel.Online;

/// <summary>The usual ways to take the back end's reply.</summary>
static class Replies
{
    /// <summary>Hands on an answer, and only logs an error.</summary>
    public static Action<Reply<TAnswer>> OrLog<TAnswer>(Action<TAnswer> answered, string failure)
        where TAnswer : class =>
        reply =>
        {
            if (reply.Succeeded)
                answered(reply.Answer);
            else
                LogFailure(failure, reply.Error);
        };

    public static void LogFailure(string failure, ApiError error)
    {
        Log.Warning(failure);
        Log.Warning(error.ErrorMessage);
    }
}
