namespace Marivel.Online;

/// <summary>The stand-in social network's log-in. It says what it is, and asks for nothing but a name.</summary>
public sealed partial class SignInSheet : Dialog
{
    public required TextField NameField { get; init; }
    public required Button SignIn { get; init; }
    public required Button Cancel { get; init; }

    /// <summary>For a name that the account could not be given, such as one that turns text backwards.</summary>
    public required Label HiddenCharacterError { get; init; }

    /// <summary>Null unless the player signed in.</summary>
    public string? ChosenName { get; private set; }

    string TypedName => NameField.Text.Trim();

    protected override void OnCreate()
    {
        NameField.Changed += _ =>
        {
            SignIn.Interactable = TypedName.Length > 0;
            HiddenCharacterError.Hidden();
        };
        NameField.Submitted += SignInTapped;
        SignIn.Tapped += SignInTapped;
        Cancel.Tapped += CloseButtonTapped;
        SignIn.Interactable = false;
    }

    protected override void OnStart() => NameField.Focus();

    void SignInTapped()
    {
        if (TypedName.Length == 0 || ChosenName is not null)
            return;
        if (!DisplayNameChange.IsPlayerName(TypedName))
        {
            HiddenCharacterError.Shown();
            return;
        }

        ChosenName = TypedName;
        CloseButtonTapped();
    }
}
