using Microsoft.Extensions.Logging;

namespace Marivel.Engine;

/// <summary>Everything outside the game that an app touches. The host fills it in, and owns what it holds.</summary>
public sealed record Machine
{
    public required string DataFolder { get; init; }
    public required IPreferenceFile PreferenceFile { get; init; }
    public required IProtectedStore ProtectedStore { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required ILinkOpener Links { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required TimeProvider Time { get; init; }
    public required IRandom Random { get; init; }
    public required ILogger Logger { get; init; }
}

/// <summary>Keeps secrets where other users and programs cannot read them.</summary>
public interface IProtectedStore
{
    /// <summary>
    /// The secrets could not be read this run, as when a keyring is locked: one that reads as absent may be there,
    /// and may read at the next start.
    /// </summary>
    bool Unreadable => false;

    string? Read(string key);

    void Write(string key, string secret);

    void Delete(string key);
}

/// <summary>Shows a web page in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Answers whether a browser took the page.</summary>
    bool Open(Uri page);
}

/// <summary>The system's clipboard.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
