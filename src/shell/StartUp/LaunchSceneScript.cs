using Marivel.Online;

namespace Marivel.Shell;

/// <summary>The title screen that a timed tournament board returns to. It restores the account, once per run.</summary>
public sealed partial class LaunchSceneScript : Component
{
    public const string SceneName = "LaunchScene";

    const int FrameRate = 30;
    const float SettleDelay = 0.1f;

    public static void PlayButtonTapped() => SoundManager.PlaySound(Sounds.ButtonTap);

    protected override void OnStart()
    {
        App.Current.TargetFrameRate = FrameRate;
        After(SettleDelay, () => PlayerManager.Initialize(() => { }));
    }
}
