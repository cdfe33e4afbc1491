namespace Marivel.Engine;

/// <summary>Lays something out when it appears and whenever its canvas changes size; true means landscape.</summary>
public sealed class Adaptive(Action<bool> layOut) : Component
{
    Vector2? laidOutFor;

    protected override void OnEnable() => OnLayout();

    protected internal override void OnLayout()
    {
        var size = Node.FindAbove<Canvas>()?.Node.Size ?? App.Current.ScreenSize;
        if (size == laidOutFor)
            return;

        laidOutFor = size;
        layOut(App.Current.IsLandscape);
    }
}
