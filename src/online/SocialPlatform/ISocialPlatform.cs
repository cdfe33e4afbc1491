namespace Marivel.Online;

/// <summary>The platform's own service for achievements and leaderboards.</summary>
public interface ISocialPlatform
{
    /// <summary>Null unless one has been authenticated.</summary>
    PlatformUser? LocalUser { get; }

    void Authenticate(Action<bool> done);

    void LoadAchievements(Action<IReadOnlyList<string>> done);

    void ReportProgress(string achievementId, double progress, Action<bool> done);

    /// <summary>Answers the local user's score, or null when the leaderboard cannot be loaded.</summary>
    void LoadScore(string leaderboardId, Action<long?> done);

    void ReportScore(string leaderboardId, long score, Action<bool> done);

    void ShowLeaderboards();
}

/// <summary>The player as the platform knows them.</summary>
public sealed record PlatformUser(string Id, string Name, Sprite? Image);

/// <summary>A desktop has no such service, so nobody is ever authenticated and nothing is reported.</summary>
public sealed class NoSocialPlatform : ISocialPlatform
{
    public PlatformUser? LocalUser => null;

    public void Authenticate(Action<bool> done) => done(false);

    public void LoadAchievements(Action<IReadOnlyList<string>> done) => done([]);

    public void ReportProgress(string achievementId, double progress, Action<bool> done) => done(false);

    public void LoadScore(string leaderboardId, Action<long?> done) => done(null);

    public void ReportScore(string leaderboardId, long score, Action<bool> done) => done(false);

    public void ShowLeaderboards() => Log.Info("This platform has no leaderboards to show.");
}
