namespace Marivel.Gameplay;

/// <summary>Swells and fades once each time its node is shown, then hides it again.</summary>
sealed class SlotFlash : Component
{
    const float Duration = 0.45f;

    protected override void OnEnable()
    {
        Node.Scale = new(0.6f);
        Node.GetOrAttach<Group>().Alpha = 0.9f;
        Node.ScaleTo(1.2f, Duration);
        Node.FadeTo(0, Duration).Then(() => Node.Hidden());
    }
}
