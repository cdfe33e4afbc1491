namespace Marivel.Engine;

/// <summary>Work running on other threads, whose results reach the game inside a frame.</summary>
public sealed class Answers
{
    readonly List<(Task Work, Action Deliver)> awaited = [];

    /// <summary>The work still running. A host in simulated time waits for it, so that runs repeat exactly.</summary>
    public Task[] Outstanding => [.. awaited.Select(answer => answer.Work).Where(work => !work.IsCompleted)];

    /// <summary>Hands the result to the game in the first frame after the work ends. A throw is a fault.</summary>
    public void Await<T>(Task<T> work, Action<T> done) =>
        awaited.Add((work, () => done(work.GetAwaiter().GetResult())));

    internal void Watch(Task work) => awaited.Add((work, static () => { }));

    internal void Deliver()
    {
        if (awaited.Count == 0)
            return;

        var arrived = awaited.FindAll(answer => answer.Work.IsCompleted);
        awaited.RemoveAll(arrived.Contains);
        foreach (var answer in arrived)
            App.Current.Guard(answer.Deliver);
    }
}
