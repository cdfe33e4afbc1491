using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>A way of getting pictures into the window.</summary>
interface IScreen : IDisposable
{
    /// <summary>Has a picture drawn at the window's present size, and shows it.</summary>
    void Show(Action<SKCanvas> draw);
}
