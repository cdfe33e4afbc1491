using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>Ends a call with an error for the caller, undoing whatever its transaction has done.</summary>
public sealed class RefusalException(ErrorCode code, string reason) : Exception(reason)
{
    public ErrorCode Code => code;

    internal static RefusalException Invalid(string reason) => new(ErrorCode.InvalidRequest, reason);
}
