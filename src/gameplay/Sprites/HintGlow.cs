namespace Marivel.Gameplay;

/// <summary>
/// The ring of light over a bubble that the hint points at. The wiggle alone moves a bubble by a few pixels, too
/// little to be seen on a busy board, so the group also lights up for as long as it wiggles. Hides itself when it
/// has faded.
/// </summary>
sealed class HintGlow : Component
{
    const float Seconds = 1.2f;

    protected override void OnEnable()
    {
        Node.Scale = new(1.3f);
        Node.GetOrAttach<Group>().Alpha = 1;
        Node.ScaleTo(1, Seconds / 3);
        Node.FadeTo(0, Seconds, Eases.In).Then(() => Node.Hidden());
    }
}
