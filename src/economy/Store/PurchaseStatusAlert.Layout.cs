/*
 * Builds the purchase overlay: a dimmed background and three panels of equal size on one
 * full-screen root, to which the component is attached. Create hides none of them, so ClearStatus
 * or one of the Display methods has to decide what is seen.
 */
namespace Marivel.Economy;

public sealed partial class PurchaseStatusAlert
{
    public static PurchaseStatusAlert Create()
    {
        var root = new Node("Purchase status").Fill();
        var background = root.Add(new Node("Background").Fill().With(new TapArea()))
            .Holding(new Solid(Palette.Dim).Fill());

        // Adds its panel to the root as soon as it is called, so the background, added earlier,
        // comes before the panels among the root's children.
        Node Layer(string name, params IHasNode[] parts) =>
            root.Add(
                new Node(name)
                    .Sized(860, 700)
                    .With(new Image("Art/Ui/Panel"))
                    .With(new FitInside(new(40)))
                    .Holding(Stack.Column(40, parts))
            );

        var progress = Layer("Progress", Pictures.Spinner(160), Labels.Heading("Talking to the store…", 52));
        var success = Labels.Heading("", 52, 700);
        var error = Labels.Body("", lines: 3, width: 700);
        // Goes on the failed panel alone; after a success the confirmation popup is what ends the
        // alert.
        var done = Buttons.Go("OK");
        var alert = new PurchaseStatusAlert
        {
            BackgroundImage = background,
            ProgressLayer = progress,
            SuccessLayer = Layer("Success", new Image("Art/Icons/Check").Sized(160), success),
            FailedLayer = Layer(
                "Failed",
                new Image("Art/Icons/Warning").Sized(160),
                Labels.Heading("Nothing was bought", 56),
                error.Colored(Palette.Trouble),
                done
            ),
            ErrorLabel = error,
            CoinsLabel = success,
        };
        done.Tapped += alert.PurchaseDoneTapped;
        root.Attach(alert);
        return alert;
    }
}
