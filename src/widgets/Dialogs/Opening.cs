namespace Marivel.Widgets;

/// <summary>How one screen opens another over itself.</summary>
public static class Opening
{
    /// <summary>
    /// Shows a dialog over the opener's own dialog, or else over its canvas, and destroys it when it is done. Load the
    /// dialog after opening it.
    /// </summary>
    /// <param name="done">Runs once the dialog has been destroyed.</param>
    public static T Open<T>(this IHasNode opener, T dialog, Action? done = null)
        where T : Dialog
    {
        var below = opener.Node.FindAbove<Dialog>()?.Node ?? opener.Node.FindAbove<Canvas>()?.Node ?? opener.Node;
        dialog.AlertDone += () =>
        {
            dialog.Node.Destroy();
            done?.Invoke();
        };
        return below.Add(dialog);
    }
}
