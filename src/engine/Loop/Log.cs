/*
 * Sends messages to the logger of the calling thread's current app, and throws where there is
 * none.
 */
using Microsoft.Extensions.Logging;

namespace Marivel.Engine;

/// <summary>The developer log of the running app.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Information, message, null);

    public static void Warning(string message, Exception? cause = null) => Write(LogLevel.Warning, message, cause);

    public static void Error(string message, Exception? cause = null) => Write(LogLevel.Error, message, cause);

    /// <summary>
    /// The message is itself the logged state, so braces in it stay literal.
    /// </summary>
    static void Write(LogLevel level, string message, Exception? cause) =>
        App.Current.Machine.Logger.Log(level, default, message, cause, static (text, _) => text);
}
