namespace Marivel.Probe;

/// <summary>
/// A red button over the lower right quarter of the window and a text field over the upper half. Whatever happens to
/// them goes into the preferences, where a test can read it.
/// </summary>
sealed class Witness : Component
{
    readonly AudioSource effect = new(Resources.FindClip("SoundFX/ButtonTap")!);

    static Preferences Notes => Preferences.Current;

    protected override void OnCreate()
    {
        var button = Node.Add(new Button().WhenTapped(CountTap).With(new Solid(Color.Hex(0xFF0000))));
        button.Node.Stretch(Anchor.Bottom, Anchor.Right);

        var field = Node.Add(new TextField(new(80, Color.White)));
        field.Node.Stretch(Anchor.Left, Anchor.TopRight);
        field.Changed += text => Notes.SetString("text", text);

        Node.Adapting(landscape => Notes.SetString("layout", landscape ? "landscape" : "portrait"));
        Node.Attach(effect);
        Node.Attach(new AudioSource(Resources.FindClip("Music/Music_MainMenu")!) { Loop = true }).Play();
    }

    protected override void OnPause(bool paused) => Notes.SetString("state", paused ? "paused" : "resumed");

    protected override void OnQuit() => Notes.SetString("state", "quit");

    void CountTap()
    {
        Notes.SetInt("taps", Notes.GetInt("taps") + 1);
        effect.Play();
        StartRoutine(CountSound());
    }

    IEnumerable<Wait> CountSound()
    {
        yield return Wait.Until(() => !effect.IsPlaying);
        Notes.SetInt("soundsEnded", Notes.GetInt("soundsEnded") + 1);
    }
}
