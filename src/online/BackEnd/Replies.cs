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

    /// <summary>The most of an error's text that a dialog shows; the log keeps it whole.</summary>
    const int LongestShownError = 160;

    public static void LogFailure(string failure, ApiError error)
    {
        Log.Warning(failure);
        Log.Warning(error.ErrorMessage);
    }

    /// <summary>The error's text as far as the player can read it.</summary>
    public static string Shown(ApiError? error) =>
        error is null ? ""
        : VisibleText.Length(error.ErrorMessage) <= LongestShownError ? error.ErrorMessage
        : VisibleText.Cut(error.ErrorMessage, LongestShownError - 1) + "…";
}
