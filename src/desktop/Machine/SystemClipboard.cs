namespace Marivel.Desktop;

/// <summary>The text on the system's clipboard.</summary>
sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
