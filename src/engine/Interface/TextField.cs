namespace Marivel.Engine;

/// <summary>A line of text that the player edits. It draws the text, caret and selection, and no frame.</summary>
public sealed partial class TextField(TextStyle style) : Control, IKeyboardTarget
{
    const int UsualMaxLength = 256;

    readonly TextLine line = new() { MaxLength = UsualMaxLength };

    /// <summary>The player changed the text. Setting <see cref="Text"/> does not raise it.</summary>
    public event Action<string>? Changed;

    /// <summary>The player pressed Enter.</summary>
    public event Action? Submitted;

    public string Text
    {
        get => line.Text;
        set => line.Reset(value);
    }

    /// <summary>Shown faintly while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>A password shows as dots, and can be neither copied nor crossed word by word.</summary>
    public bool IsPassword { get; set; }

    public int MaxLength
    {
        get => line.MaxLength;
        set => line.MaxLength = value;
    }

    public bool IsFocused => App.Current.Input.Focused == this;

    static IClipboard Clipboard => App.Current.Machine.Clipboard;

    /// <summary>Takes the keyboard, with all of the text selected.</summary>
    public void Focus()
    {
        App.Current.Input.Focused = this;
        Edit(line.SelectAll);
    }

    void IKeyboardTarget.Type(string text) => Edit(() => line.Insert(text));

    void IKeyboardTarget.Press(Key key, bool shift) => Edit(() => Press(key, shift));

    protected internal override void OnPress(Vector2 point) => Edit(() => line.MoveTo(StopAt(point), select: false));

    protected internal override void OnDrag(Vector2 point) => Edit(() => line.MoveTo(StopAt(point), select: true));

    void Press(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Enter:
                Submitted?.Invoke();
                break;
            case Key.Escape:
                App.Current.Input.Focused = null;
                break;
            case Key.Tab:
                FocusNeighbour(shift ? -1 : 1);
                break;
            case Key.SelectAll:
                line.SelectAll();
                break;
            case Key.Paste:
                line.Insert(Clipboard.Text);
                break;
            case Key.Copy or Key.Cut:
                Copy(erase: key == Key.Cut);
                break;
            case Key.WordLeft or Key.WordRight when IsPassword:
                line.Press(key == Key.WordLeft ? Key.Home : Key.End, shift);
                break;
            default:
                line.Press(key, shift);
                break;
        }
    }

    void Edit(Action change)
    {
        var before = Text;
        change();
        blinkingSince = Clock.Seconds;
        if (Text != before)
            Changed?.Invoke(Text);
    }

    void Copy(bool erase)
    {
        if (IsPassword || line.Selection.Length == 0)
            return;

        Clipboard.Text = line.Selection;
        if (erase)
            line.Insert("");
    }

    /// <summary>Goes round the fields that a tap could reach, so never to one behind a dialog.</summary>
    void FocusNeighbour(int step)
    {
        var app = App.Current;
        var fields = app
            .Root.FindAll<TextField>()
            .Where(field =>
                field == this || (field.Answers && app.Input.ControlAt(field.Node.ToScreen(field.Node.Center)) == field)
            )
            .ToList();
        fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count].Focus();
    }
}
