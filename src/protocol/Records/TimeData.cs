using System.Text.Json.Serialization;

namespace Marivel.Protocol;

/// <summary>The server's clock, written like "2024-05-06T10:20:30.0000000+02:00".</summary>
public sealed record TimeData([property: JsonPropertyName("datetime")] string Datetime);
