namespace Marivel.Server;

/// <summary>How often callers may try things. An address is allowed more, as a whole school may share one.</summary>
sealed class Limits(TimeProvider time)
{
    public Throttle FailedLoginsPerEmail { get; } = new(10, time);

    public Throttle FailedLoginsPerAddress { get; } = new(50, time);

    public Throttle NewAccountsPerAddress { get; } = new(100, time);

    public Throttle RecoveriesPerEmail { get; } = new(3, time);

    public Throttle RecoveriesPerAddress { get; } = new(20, time);
}
