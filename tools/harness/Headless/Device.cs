using Microsoft.Extensions.Logging;

namespace Marivel.Harness;

/// <summary>A simulated computer: what stays the same when a game on it is quit and started again.</summary>
public sealed class Device(int seed = 1) : IProtectedStore, ILinkOpener, IClipboard, ILogger, IDisposable
{
    readonly Dictionary<string, string> secrets = [];

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("marivel-").FullName;
    public SimulatedTime Time { get; init; } = new();
    public IRandom Random { get; init; } = new SystemRandom(new Random(seed));
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>Whether a browser opens the links, as on most computers.</summary>
    public bool HasBrowser { get; set; } = true;
    public List<LogLine> Log { get; } = [];
    public string Clipboard { get; set; } = "";

    /// <summary>The secrets cannot be read, as with a locked keyring: they read as absent.</summary>
    public bool SecretsUnreadable { get; set; }

    public IEnumerable<string> Warnings => Lines(LogLevel.Warning);
    public IEnumerable<string> Errors => Lines(LogLevel.Error);

    string IClipboard.Text
    {
        get => Clipboard;
        set => Clipboard = value;
    }

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);

    bool IProtectedStore.Unreadable => SecretsUnreadable;

    string? IProtectedStore.Read(string key) => SecretsUnreadable ? null : secrets.GetValueOrDefault(key);

    void IProtectedStore.Write(string key, string secret) => secrets[key] = secret;

    // Like a vault that cannot be read, it cannot be told to forget what it holds.
    void IProtectedStore.Delete(string key)
    {
        if (!SecretsUnreadable)
            secrets.Remove(key);
    }

    bool ILinkOpener.Open(Uri page)
    {
        if (!HasBrowser)
            return false;
        OpenedLinks.Add(page);
        return true;
    }

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    bool ILogger.IsEnabled(LogLevel logLevel) => true;

    void ILogger.Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    ) => Log.Add(new(logLevel, formatter(state, exception), exception));

    IEnumerable<string> Lines(LogLevel level) => Log.Where(line => line.Level == level).Select(line => line.Text);
}

/// <summary>One entry of the developer log.</summary>
public sealed record LogLine(LogLevel Level, string Text, Exception? Cause);
