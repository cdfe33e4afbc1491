namespace Marivel.Probe;

/// <summary>Spends nearly all of its time saving: every frame writes the next number into each of many keys.</summary>
sealed class Scribbler : Component
{
    const int Keys = 2000;

    protected override void OnCreate() => App.Current.TargetFrameRate = 1000;

    protected override void OnFrame()
    {
        var next = Preferences.Current.GetInt("0") + 1;
        for (var key = 0; key < Keys; key++)
            Preferences.Current.SetInt($"{key}", next);
    }
}
