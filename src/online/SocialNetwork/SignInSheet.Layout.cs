/*
 * Builds the sheet that asks for a name and fills the controls SignInSheet works with;
 * LocalSocialNetwork opens it and reads ChosenName when it closes.
 */
namespace Marivel.Online;

public sealed partial class SignInSheet
{
    const int LongestName = 24;

    const string Explanation =
        "Sign in with a name of your own, and no password. "
        + "Sign in with the same name on this computer to find your progress again.";

    public static SignInSheet Create() =>
        Build(
            "Social sign-in",
            dialog =>
            {
                dialog.AddFigure(Pictures.Icon("Avatar", 240));
                dialog.Add(Labels.Body(Explanation, lines: 4));
                var name = dialog.Add(new FieldBox("Your name")).Field;
                name.MaxLength = LongestName;
                // Initialisers run in written order, and those that call Add or AddAction also
                // place their control, so reordering them would change the order in which the
                // dialog receives them.
                return new SignInSheet
                {
                    NameField = name,
                    HiddenCharacterError = dialog.Add(PlayerProfileAlert.HiddenCharacterError()),
                    Cancel = dialog.AddAction(Buttons.Text("Cancel", Accent.Blue, 340)),
                    SignIn = dialog.AddAction(Buttons.Go("Sign in", 340)),
                };
            }
        );
}
