using System.Globalization;

namespace Marivel.Protocol;

/// <summary>Asks for the values of an environment, "production" or "development".</summary>
public sealed record ConfigurationRequest(string Environment);

/// <summary>The remotely tuned values by key: texts of one record a line, and whole numbers as text.</summary>
public sealed record RemoteConfiguration(IReadOnlyDictionary<string, string> Values)
{
    public const string LevelCache = "LevelCache";
    public const string EventCache = "EventCache";
    public const string StoreCache = "StoreCache";
    public const string ContinueCache = "ContinueCache";
    public const string MinimumVersion = "MinimumVersion";

    /// <summary>The text under a key; empty when there is none.</summary>
    public string GetString(string key) => Values.GetValueOrDefault(key) ?? "";

    /// <summary>The number under a key; 0 when there is none.</summary>
    public int GetInt(string key) => int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var n) ? n : 0;
}
