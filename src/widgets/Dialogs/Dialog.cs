namespace Marivel.Widgets;

/// <summary>
/// Something shown over a dimmed scene, blocking what is under it. It enters by itself, leaves through
/// <see cref="Dismiss"/>, and raises <see cref="AlertDone"/> when it has gone.
/// </summary>
public abstract class Dialog : Component
{
    Pop? pop;

    public event Action? AlertDone;

    /// <summary>Its entry and exit.</summary>
    public Pop Pop => pop ?? throw new InvalidOperationException($"{GetType().Name} was not made by Dialog.Build.");

    /// <summary>Builds a dialog in the house panel, under a ribbon with its title.</summary>
    public static T Build<T>(string title, Func<DialogPanel, T> layOut, Accent accent = Accent.Blue)
        where T : Dialog =>
        BuildBare(stage =>
        {
            var panel = stage.Add(new DialogPanel(title, accent));
            var dialog = layOut(panel);
            panel.Close.Tapped += dialog.CloseButtonTapped;
            return dialog;
        });

    /// <summary>Builds a dialog that draws its own surroundings, on a stage as large as the screen.</summary>
    /// <param name="dim">What is laid over the scene, when it is not the usual.</param>
    public static T BuildBare<T>(Func<Node, T> layOut, ScrollDirections entry = ScrollDirections.Up, Color? dim = null)
        where T : Dialog
    {
        var root = new Node(typeof(T).Name).Fill().With(new TapArea());
        var dimmer = root.Add(new Solid(dim ?? Palette.Dim).Fill().With(new Group()));
        var stage = root.Add(new Node("Stage").Fill().With(new Group()));
        var dialog = root.Attach(layOut(stage));
        dialog.pop = root.Attach(
            new Pop
            {
                fadeTransform = dimmer.Node,
                bumpTransform = stage,
                scrollInDirection = entry,
                scrollOutDirection = Reverse(entry),
            }
        );
        dialog.pop.bumpOutComplete += dialog.DismissAnimationDone;
        return dialog;
    }

    /// <summary>Starts the exit.</summary>
    public void Dismiss() => Pop.BumpOut();

    /// <summary>What the panel's round close button does.</summary>
    public virtual void CloseButtonTapped()
    {
        SoundManager.PlaySound(Sounds.ButtonTap);
        Dismiss();
    }

    /// <summary>The exit has ended.</summary>
    protected virtual void DismissAnimationDone() => RaiseAlertDone();

    protected void RaiseAlertDone() => AlertDone?.Invoke();

    static ScrollDirections Reverse(ScrollDirections direction) =>
        direction switch
        {
            ScrollDirections.Up => ScrollDirections.Down,
            ScrollDirections.Down => ScrollDirections.Up,
            ScrollDirections.Left => ScrollDirections.Right,
            ScrollDirections.Right => ScrollDirections.Left,
            _ => direction,
        };
}
