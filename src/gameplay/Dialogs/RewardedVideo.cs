namespace Marivel.Gameplay;

/// <summary>The rewarded video adverts, as the level's dialogs use them. Found among the services; without one, none is ready.</summary>
public interface IRewardedVideo
{
    bool HasIncentivizedVideo();

    /// <summary>Plays one, and says whether it was watched to the end.</summary>
    void ShowIncentivizedVideo(Action<bool> watched);

    /// <summary>Forgets the answer of a video still playing, so that it reaches no dialog that has gone.</summary>
    void CancelDelegateCallback();
}

static class RewardedVideo
{
    public static IRewardedVideo? Current => App.Current.Services.Find<IRewardedVideo>();

    public static bool IsReady => Current?.HasIncentivizedVideo() ?? false;

    public static void CancelDelegateCallback() => Current?.CancelDelegateCallback();
}
