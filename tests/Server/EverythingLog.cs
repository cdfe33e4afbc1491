/*
 * Collects log output in memory so that a test can look at it afterwards. One object is both the
 * factory and the logger it hands out, so lines from all categories end up in the same queues,
 * which are concurrent because a server logs from several threads.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Marivel.Tests.Server;

/// <summary>Keeps every line at every level.</summary>
sealed class EverythingLog : ILoggerFactory, ILogger
{
    public ConcurrentQueue<string> Lines { get; } = [];

    /// <summary>The lines logged as errors or worse.</summary>
    public ConcurrentQueue<string> Faults { get; } = [];

    public void Log<T>(LogLevel level, EventId id, T state, Exception? fault, Func<T, Exception?, string> format)
    {
        // The exception's full text follows the message, so a search of the lines also finds what
        // appears only in a stack trace.
        var line = $"{format(state, fault)} {fault}";
        Lines.Enqueue(line);
        if (level >= LogLevel.Error)
            Faults.Enqueue(line);
    }

    public bool IsEnabled(LogLevel level) => true;

    public IDisposable? BeginScope<T>(T state)
        where T : notnull => null;

    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider) { }

    /// <summary>
    /// Leaves the queues alone, so they can still be read after the factory is disposed.
    /// </summary>
    public void Dispose() { }
}
