namespace Marivel.Widgets;

/// <summary>Holds two small cards in the place of one large one.</summary>
public sealed class DualMenuCard : MainMenuCard
{
    /// <param name="axis">Which way the two lie; change <see cref="Sections"/> to turn them.</param>
    public DualMenuCard(Axis axis = Axis.Vertical, float spacing = 20) =>
        Sections = Node.Attach(new Stack(axis, spacing));

    public Stack Sections { get; }
    public int Count => Node.Children.Count;

    public void AddCard(MainMenuCard card) => Node.Add(card.Scaled(1));
}
