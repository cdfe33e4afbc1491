/*
 * Asks for extra permissions, posts screenshots and looks up products through the shared manager's
 * network. A screenshot first passes through RequestPermission, which answers from the granted set
 * or goes through StartLogin; PermissionsAnswered then records the outcome and turns it into the
 * yes or no that the handler gets.
 */
using SkiaSharp;

namespace Marivel.Online;

// What can be done on the social network besides signing in.
public sealed partial class FacebookManager
{
    const int PhotoQuality = 75;

    public static bool IsFacebookRequired() => false;

    /// <summary>Does nothing: the game sends no invitations.</summary>
    public static void SendAppInvite() { }

    public static void RequestPermission(string name, Action<bool> handler) => RequestPermissions([name], handler);

    /// <summary>
    /// Without a manager the answer is no, and names already granted are answered at once.
    /// Otherwise a login asks for them: with only email granted, a request for publish_actions
    /// opens one.
    /// </summary>
    public static void RequestPermissions(IReadOnlyList<string> names, Action<bool> handler)
    {
        if (SharedManager is not { } manager)
            handler(false);
        else if (manager.profile.GrantedPermissions.IsSupersetOf(names))
            handler(true);
        else
            manager.StartLogin(names, error => handler(manager.PermissionsAnswered(names, error)));
    }

    public static void ShareScreenShot(SKImage picture, string message)
    {
        // ToArray takes the bytes out before the encoded data is disposed at the end of this
        // method, as the permission's answer may come later.
        using var jpeg = picture.Encode(SKEncodedImageFormat.Jpeg, PhotoQuality);
        var photo = new SocialPhoto($"Pennick{Chance.Range(0, 1_000_000)}.jpg", jpeg.ToArray(), message);
        RequestPermission(
            "publish_actions",
            granted =>
            {
                if (granted)
                    SharedManager?.network.PostPhoto("/me/photos", photo, LogAnyError);
            }
        );

        static void LogAnyError(GraphResult result)
        {
            if (result.Error is { Length: > 0 } error)
                Log.Error(error);
        }
    }

    /// <summary>Looks products up by their ids on the network. A failure finds none.</summary>
    public static void FetchPurchaseData(IEnumerable<string> objectIds, Action<IReadOnlyList<FacebookPurchase>> done) =>
        SharedManager?.network.Get<Dictionary<string, FacebookPurchase>>(
            $"?ids={string.Join(',', objectIds.Select(Uri.EscapeDataString))}",
            purchases => done([.. purchases.Values]),
            failed: _ => done([])
        );

    /// <summary>
    /// Granted names join the set, so a repeat request is answered without another login.
    /// </summary>
    bool PermissionsAnswered(IReadOnlyList<string> names, string? error)
    {
        if (currentState != ManagerState.SignedIn)
            Log.Warning("Facebook is disabled");
        else if (error is null)
            profile.GrantedPermissions.UnionWith(names);
        else
            Log.Error($"Could not get requested permissions: {string.Join(", ", names)}\n{error}");
        return error is null;
    }
}
