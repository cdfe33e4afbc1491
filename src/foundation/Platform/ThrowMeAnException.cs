namespace Marivel.Foundation;

/// <summary>Lets a developer see that a fault gets reported. On a desktop the report is a line in the log.</summary>
public sealed class ThrowMeAnException : Component
{
    public string ProjectId { get; init; } = "UPID goes here";

    public static void CrashForMe() => throw new InvalidOperationException("Button press exception");

    protected override void OnCreate() => Log.Info($"Crash reporting started for the project \"{ProjectId}\".");
}
