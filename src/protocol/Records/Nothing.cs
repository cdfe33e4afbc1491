namespace Marivel.Protocol;

/// <summary>The request of a call that needs none, or the answer of one that only succeeds.</summary>
public sealed record Nothing
{
    public static Nothing Value { get; } = new();
}
