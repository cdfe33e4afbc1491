namespace Marivel.Engine;

/// <summary>Fades a node with everything under it, or stops all of its controls from answering.</summary>
public sealed class Group : Component
{
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>When false its controls look as they did and still cover what is behind, but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    protected internal override void OnStyle(Painter painter) => painter.Fade(Alpha);
}
