namespace Marivel.Server;

/// <summary>One attempt, counted by several throttles. Refused by one of them, it counts for none.</summary>
sealed class Attempt
{
    readonly List<(Throttle Throttle, string Key)> counted = [];

    public Attempt CountBy(Throttle throttle, string key)
    {
        try
        {
            throttle.Admit(key);
        }
        catch
        {
            Settle(counted, _ => true);
            throw;
        }
        counted.Add((throttle, key));
        return this;
    }

    /// <summary>Takes the attempt back from the throttles that do not count an outcome like this one.</summary>
    public void Settle(bool succeeded) =>
        Settle(counted, throttle => throttle.Counts == (succeeded ? Outcome.Failure : Outcome.Success));

    static void Settle(List<(Throttle Throttle, string Key)> counted, Func<Throttle, bool> takesBack)
    {
        foreach (var (throttle, key) in counted.Where(entry => takesBack(entry.Throttle)))
            throttle.Forgive(key);
        counted.RemoveAll(entry => takesBack(entry.Throttle));
    }
}
