namespace Marivel.Widgets;

/// <summary>A dark capsule with a picture on its left end and a number or a time beside it.</summary>
public sealed class Counter : Component
{
    const float Height = 84;

    public Counter(Sprite picture, float width = 260, float textSize = 46)
    {
        this.Sized(width, Height).With(Plates.Pill());
        Label = Node.Add(Labels.Title("", textSize).Fill(new(Height, 0, 24, 0)));
        Icon = Node.Add(new Image(picture).Sized(104).Pin(Anchor.Left, x: 30));
    }

    public Image Icon { get; }
    public Label Label { get; }
}
