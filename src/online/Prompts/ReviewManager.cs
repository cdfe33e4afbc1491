using System.Globalization;

namespace Marivel.Online;

/// <summary>
/// Remembers how the player answered the game's prompts, and opens the game's pages: the store page for a rating, the
/// support page, the privacy policy, the terms and the maker's page on a social network.
/// </summary>
public static class ReviewManager
{
    public const string LatestReviewVersion = "ReviewManager.LatestReviewVersion";
    public const string ReviewCheckCount = "ReviewManager.ReviewCheckCount";
    public const string InstagramFollowCheck = "ReviewManager.InstagramFollow";
    public const string UpgradeCheckCount = "ReviewManager.UpgradeCheckCount";
    public const string UpgradeCheckVersion = "ReviewManager.UpgradeCheckVersion";
    public const string NewFeaturesVersion = "ReviewManager.NewFeaturesVersion";
    public const string LaunchAppName = "ReviewManager.LaunchAppName";

    /// <summary>The prompts' counters and the versions they were shown for, as texts.</summary>
    public static IEnumerable<SavedKey> SavedKeys =>
        [
            .. new[]
            {
                LatestReviewVersion,
                ReviewCheckCount,
                UpgradeCheckCount,
                UpgradeCheckVersion,
                NewFeaturesVersion,
                LaunchAppName,
            }.Select(key => SavedKey.Text(key)),
            SavedKey.Flag(InstagramFollowCheck),
        ];

    public const string InitialReviewCount = "2";
    public const string LaterReviewCount = "5";
    public const string ReviewTrigger = "Won 2 Games";

    static string VersionCode => CurrentBundleVersion.VersionCode.ToString(CultureInfo.InvariantCulture);

    public static void LaunchContactPage()
    {
        Log.Info("Doesn't launch in editor");
        var (player, version) = (PlayFabManager.PlayFabIdentifier, CurrentBundleVersion.Version);
        OpenOnServer(server => WebPages.SupportFor(server, player, version));
    }

    public static void LaunchPrivacyPolicyLink() => OpenOnServer(WebPages.Privacy);

    public static void LaunchTermsOfServiceLink() => OpenOnServer(WebPages.Terms);

    /// <summary>The game's page in the store.</summary>
    public static void LaunchAppLink() =>
        OpenWebLink(new Uri("market://details?id=" + Uri.EscapeDataString(GameSettings.Current.PackageIdentifier)));

    public static void LaunchReviewLink()
    {
        StorageManager.SetLocalValue(LatestReviewVersion, CurrentBundleVersion.Version);
        ResetReviewCheck();
        LaunchAppLink();
    }

    public static void ResetReviewCheck() => StorageManager.SetLocalValue(ReviewCheckCount, LaterReviewCount);

    /// <summary>Whether the follow prompt has yet to be answered.</summary>
    public static bool CheckForInstagramFollow() => !StorageManager.LocalFlag(InstagramFollowCheck);

    public static void LaunchInstagramPageLink()
    {
        if (GameSettings.Current.FollowPage is { } page)
            OpenWebLink(page);
        else
            OpenOnServer(WebPages.About);
        DeclineInstagramPage();
    }

    public static void DeclineInstagramPage() => StorageManager.SetLocalFlag(InstagramFollowCheck, true);

    /// <summary>Counts down the checks until the rate prompt is due, once per version.</summary>
    public static bool CheckForReview()
    {
        if (StorageManager.LocalValue(LatestReviewVersion) as string == CurrentBundleVersion.Version)
            return false;

        if (Count(ReviewCheckCount) is not { } count)
        {
            StorageManager.SetLocalValue(ReviewCheckCount, InitialReviewCount);
            return false;
        }
        if (count - 1 <= 0)
            return true;

        StorageManager.SetLocalValue(ReviewCheckCount, (count - 1).ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>Whether a build too old to be supported should ask for an upgrade now.</summary>
    public static bool CheckForUpgradePrompt()
    {
        if (CurrentBundleVersion.VersionCode >= AnalyticsManager.MinimumVersion)
            return false;

        var sameVersion = StorageManager.LocalValue(UpgradeCheckVersion) as string == VersionCode;
        if (Count(UpgradeCheckCount) is { } count && count - 1 > 0 && sameVersion)
        {
            StorageManager.SetLocalValue(UpgradeCheckCount, (count - 1).ToString(CultureInfo.InvariantCulture));
            return false;
        }

        StorageManager.SetLocalValue(UpgradeCheckCount, LaterReviewCount);
        StorageManager.SetLocalValue(UpgradeCheckVersion, VersionCode);
        return true;
    }

    public static bool CheckForNewFeatures()
    {
        var stored = StorageManager.LocalValue(NewFeaturesVersion) as string;
        if (stored == VersionCode)
            return false;

        StorageManager.SetLocalValue(NewFeaturesVersion, VersionCode);
        return stored is not null || !GameAccessLayer.IsFirstSession;
    }

    public static bool CheckForLaunchAnnouncement() =>
        PromoManager.HasLaunchFeature
        && PromoManager.GetLaunchFeatureApp() is { } app
        && app.name != StorageManager.LocalValue(LaunchAppName) as string;

    public static void SaveLaunchAnnouncement()
    {
        if (PromoManager.HasLaunchFeature && PromoManager.GetLaunchFeatureApp() is { } app)
            StorageManager.SetLocalValue(LaunchAppName, app.name);
    }

    /// <summary>
    /// Opens a page in the browser. Only web links are opened; a store link, which this computer has no store for,
    /// shows the server's page about the game.
    /// </summary>
    public static void OpenWebLink(Uri link)
    {
        if (link.Scheme == "market")
            OpenOnServer(WebPages.About);
        else if (link is { IsAbsoluteUri: true, Scheme: "http" or "https" })
        {
            if (!Links.Open(link))
                PageNotOpenedAlert.Show(link);
        }
        else
            Log.Warning("A link that is not a web address was not opened.");
    }

    static ILinkOpener Links => App.Current.Machine.Links;

    static BackEndClient? Server => App.Current.Services.Find<BackEndClient>();

    static void OpenOnServer(string path) => OpenOnServer(server => WebPages.At(server, path));

    /// <summary>A page of the game's server; the player is told when it cannot be shown.</summary>
    static void OpenOnServer(Func<Uri, Uri> page)
    {
        if (Server is { } server)
            server.OpenPage(page, PageNotOpenedAlert.Show);
        else
            PageNotOpenedAlert.Show(null);
    }

    static long? Count(string key) =>
        long.TryParse(StorageManager.LocalValue(key) as string, CultureInfo.InvariantCulture, out var count)
            ? count
            : null;
}
