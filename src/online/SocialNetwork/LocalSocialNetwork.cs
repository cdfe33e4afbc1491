/*
 * Answers the sign-in flow without a server. Initialize restores the last name's token,
 * LogInWithReadPermissions asks for a name on a sheet, and LogIn turns that name into an id, finds
 * or creates its token and remembers the name. Get then builds the profile answers from this
 * state, as JSON in the shape GraphJson reads, and a path it does not know gets NotHere.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Marivel.Online;

/// <summary>
/// Stands in for a social network, on this computer alone. Each name that is typed into its sheet gets a random token,
/// kept in the protected store, so the same name finds the same account again.
/// </summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    const string UserNameKey = "SocialNetwork.UserName";

    public static SavedKey SavedUserName { get; } = SavedKey.Text(UserNameKey, SavedIn.Preferences);
    const int IdBytes = 8;

    /// <summary>Over every scene, as a sheet of the system's would be.</summary>
    const int SheetLayer = 100;

    static readonly GraphResult NotHere = new(Error: "The local stand-in cannot do that.");

    public bool IsInitialized { get; private set; }
    public SocialToken? CurrentAccessToken { get; private set; }

    static string UserName => Preferences.Current.GetString(UserNameKey);
    static IProtectedStore Secrets => App.Current.Machine.ProtectedStore;

    public void Initialize(Action done)
    {
        if (UserName.Length > 0)
            CurrentAccessToken = FindToken(IdOf(UserName));
        IsInitialized = true;
        done();
    }

    public void ActivateApp() { }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> done)
    {
        var screen = App.Current.Root.Add(
            new Node("Sign-in sheet") { Layer = SheetLayer, SurvivesLoads = true }.With(new Canvas())
        );
        var sheet = SignInSheet.Create();
        screen.Open(
            sheet,
            done: () =>
            {
                screen.Destroy();
                // The token must be in place before done is called, because FacebookManager treats
                // a missing one as an error.
                if (sheet.ChosenName is { } name)
                    LogIn(name);
                done(new(Cancelled: sheet.ChosenName is null));
            }
        );
    }

    public void LogOut()
    {
        // Only the remembered name goes; the token stays in the protected store, so the same name
        // finds its account later.
        Preferences.Current.DeleteKey(UserNameKey);
        CurrentAccessToken = null;
    }

    public void Get(string path, Action<GraphResult> done)
    {
        // The arm for a missing token must stay first, since the profile arm reads
        // CurrentAccessToken.UserId. A picture path is compared without its query, and a UserName
        // of "Coral Reef" gives the first name "Coral".
        object? answer = path switch
        {
            _ when CurrentAccessToken is null => null,
            SocialProfile.PermissionsPath => new GraphData<GraphPermission[]>([new("email", "granted")]),
            SocialProfile.ProfilePath => new GraphUser(
                CurrentAccessToken.UserId,
                UserName,
                UserName.Split(' ')[0],
                new([])
            ),
            _ when path.Split('?')[0] == SocialProfile.OwnPicturePath => new GraphData<FacebookImage>(
                new(128, 128, PlayerManager.DefaultCameo)
            ),
            _ => null,
        };
        done(answer is null ? NotHere : new(JsonSerializer.Serialize(answer, GraphJson.Options)));
    }

    public void PostPhoto(string path, SocialPhoto photo, Action<GraphResult> done) => done(NotHere);

    public void DownloadPicture(string address, Action<Sprite?> done) => done(Resources.FindSprite(address));

    /// <summary>
    /// Upper-casing makes "Coral" and "CORAL" one account. The first 8 hash bytes give 16
    /// hexadecimal digits, and changing either step would cut names off from their stored tokens.
    /// </summary>
    static string IdOf(string name) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name.ToUpperInvariant()))[..IdBytes]);

    static string TokenKey(string id) => $"SocialNetwork.Token.{id}";

    static SocialToken? FindToken(string id) => Secrets.Read(TokenKey(id)) is { } text ? new(text, id) : null;

    static SocialToken CreateToken(string id)
    {
        var token = new SocialToken(SecretToken.Create(), id);
        Secrets.Write(TokenKey(id), token.Text);
        return token;
    }

    void LogIn(string name)
    {
        var id = IdOf(name);
        // A known id keeps its token; a new one is made and stored only when none is found.
        CurrentAccessToken = FindToken(id) ?? CreateToken(id);
        Preferences.Current.SetString(UserNameKey, name);
    }
}
