using System.Diagnostics.CodeAnalysis;

namespace Marivel.Protocol;

/// <summary>The outcome of a call: its answer or its error, never both.</summary>
public sealed class Reply<TAnswer>
    where TAnswer : class
{
    public Reply(TAnswer answer) => Answer = answer;

    public Reply(ApiError error) => Error = error;

    public TAnswer? Answer { get; }

    public ApiError? Error { get; }

    [MemberNotNullWhen(true, nameof(Answer))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Error is null;
}
