namespace Marivel.Engine;

/// <summary>The editing commands of a keyboard. The host knows which keys give them on its system.</summary>
public enum Key
{
    Left,
    Right,
    WordLeft,
    WordRight,
    Home,
    End,
    Backspace,
    Delete,
    Enter,
    Tab,
    Escape,
    SelectAll,
    Copy,
    Cut,
    Paste,
}

/// <summary>A control that takes the keyboard once it has been pressed.</summary>
public interface IKeyboardTarget
{
    void Type(string text);

    void Press(Key key, bool shift);
}
