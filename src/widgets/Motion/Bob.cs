namespace Marivel.Widgets;

/// <summary>Floats its node gently up and down about wherever it is put.</summary>
public sealed class Bob(float height = 10, float period = 2.6f) : Component
{
    float seconds;
    float lift;

    protected override void OnFrame()
    {
        seconds += Clock.FrameSeconds;
        var next = height * MathF.Sin(MathF.Tau * seconds / period);
        Node.Offset += new Vector2(0, next - lift);
        lift = next;
    }
}
