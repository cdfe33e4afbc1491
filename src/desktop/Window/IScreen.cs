using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>A way of getting pictures into the window.</summary>
interface IScreen : IDisposable
{
    /// <summary>
    /// Shows a frame at the window's present size, painting no more of it than the screen needs, and marks where the
    /// painting ends and the handing over begins.
    /// </summary>
    void Show(Repaint frame, FrameCosts costs);

    /// <summary>Shows the deep water alone, before there is a frame.</summary>
    void Clear();
}
