/*
 * Lays out the practice store's sheet from top to bottom: a picture, the product, its price, the
 * notice and the three answers. Create only places the controls and hands them over as properties;
 * OnCreate then wires each button to Choose, which keeps the first answer and dismisses the sheet.
 */
namespace Marivel.Economy;

public sealed partial class PracticeStoreSheet
{
    public const string Notice = "Practice purchase: no money is charged";

    public static PracticeStoreSheet Create(string product, string price) =>
        Build(
            "Practice store",
            dialog =>
            {
                dialog.AddFigure(new Image("Art/Store/Shop").Sized(300));
                var name = dialog.Add(Labels.Heading(product, 56, Labels.BodyWidth));
                var cost = dialog.Add(Labels.Gold(price, 84, Labels.BodyWidth));
                dialog.Add(Labels.Body(Notice, lines: 2));
                var decline = dialog.Add(Buttons.Link("Try a declined payment"));
                // These properties are required, so a control added to the class as required must
                // be set here too, or the build fails.
                return new PracticeStoreSheet
                {
                    ProductLabel = name,
                    PriceLabel = cost,
                    Decline = decline,
                    Cancel = dialog.AddAction(Buttons.Text("Cancel", Accent.Blue, 340)),
                    Buy = dialog.AddAction(Buttons.Go("Buy", 340)),
                };
            }
        );
}
