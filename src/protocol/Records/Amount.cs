namespace Marivel.Protocol;

/// <summary>A signed amount of the statistic or currency of that name.</summary>
public sealed record Amount(string Name, int Value);
