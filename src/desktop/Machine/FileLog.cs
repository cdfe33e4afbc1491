using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Marivel.Desktop;

/// <summary>
/// The log of the game and its back end, in the data folder. A full file replaces the previous one, so there are
/// never more than two. Warnings and errors also go to the console.
/// </summary>
sealed class FileLog(string folder, TextWriter console, long fullAt = 512 * 1024) : ILogger, ILoggerFactory
{
    public const string FileName = "marivel.log";
    public const string PreviousFileName = "marivel.previous.log";

    readonly Lock turn = new();

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        if (!IsEnabled(logLevel))
            return;

        var entry = $"{logLevel}: {formatter(state, exception)}{Environment.NewLine}{exception}".TrimEnd();
        lock (turn)
        {
            if (logLevel >= LogLevel.Warning)
                console.WriteLine(entry);
            Append($"{DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)} {entry}");
        }
    }

    public void Dispose() { }

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    ILogger ILoggerFactory.CreateLogger(string categoryName) => this;

    void ILoggerFactory.AddProvider(ILoggerProvider provider) => throw new NotSupportedException();

    /// <summary>The game logs a few lines a minute, so the file is not kept open between them.</summary>
    void Append(string line)
    {
        try
        {
            var file = new FileInfo(Path.Combine(folder, FileName));
            if (file.Exists && file.Length >= fullAt)
                File.Move(file.FullName, Path.Combine(folder, PreviousFileName), overwrite: true);
            File.AppendAllLines(file.FullName, [line]);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A full disk costs the line, not the game.
        }
    }
}
