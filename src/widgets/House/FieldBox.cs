namespace Marivel.Widgets;

/// <summary>A text field in the house frame, which lights up while it has the keyboard. Its name is its placeholder.</summary>
public sealed class FieldBox : Component
{
    const float Height = 110;

    readonly Image frame = new("Art/Ui/Field");
    readonly Sprite resting = Resources.Sprite("Art/Ui/Field");
    readonly Sprite focused = Resources.Sprite("Art/Ui/Field:Focused");

    public FieldBox(string placeholder, float width = Labels.BodyWidth)
    {
        Field = new TextField(Labels.Running) { Placeholder = placeholder }.Named(placeholder);
        this.Sized(width, Height).With(frame).Holding(Field.Fill(new(30, 14, 30, 12)));
    }

    public TextField Field { get; }

    protected override void OnFrame() => frame.Sprite = Field.IsFocused ? focused : resting;
}
