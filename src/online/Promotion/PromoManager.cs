using System.Text.Json;

namespace Marivel.Online;

/// <summary>
/// Draws one of the other games to promote, from a regular list and a partner's list, with fixed odds. The game itself
/// and games without a link for this computer are never drawn.
/// </summary>
public static class PromoManager
{
    public const string appName = "Marivel";

    const string RegularList = "Promo/Promo";
    const string PartnerList = "Promo/VexaroPromo";
    const int FeatureOdds = 61;
    const int PartnerOdds = 26;

    static State Shared => App.Current.Services.State<State>();

    public static string? FeatureName
    {
        set => Shared.FeatureName = value;
    }

    public static string? LaunchFeatureName
    {
        set => Shared.LaunchFeatureName = value;
    }

    public static bool LaunchTitleEnabled
    {
        set => Shared.LaunchTitleEnabled = value;
    }

    /// <summary>Whether a newly launched game is to be announced to a player who has not paid.</summary>
    public static bool HasLaunchFeature =>
        Shared.LaunchTitleEnabled && GetLaunchFeatureApp() is not null && !StorageManager.LocalFlag(DataKeys.PaidUser);

    /// <summary>Replaces the games not to draw by the names in a JSON array of texts.</summary>
    public static void UpdateExclusionList(string text)
    {
        Shared.ExclusionList.Clear();
        if (text.Length > 0)
            Shared.ExclusionList.AddRange(JsonSerializer.Deserialize<string[]>(text) ?? []);
    }

    public static PromoAppInfo? GetLaunchFeatureApp()
    {
        var name = Shared.LaunchFeatureName;
        if (string.IsNullOrEmpty(name))
            return null;

        var (regular, partner) = Lists;
        return regular.Find(app => app.name == name) ?? partner.Find(app => app.name == name);
    }

    /// <summary>One game to promote, or null when none qualifies.</summary>
    public static PromoAppInfo? GetRandomPromoApp()
    {
        var state = Shared;
        var (regular, partner) = Lists;
        if (!string.IsNullOrEmpty(state.FeatureName))
        {
            var list = Chance.Range(0, 100) < FeatureOdds ? regular : partner;
            if (list.Find(app => app.name == state.FeatureName) is { } feature)
                return feature;
        }

        List<PromoAppInfo> candidates;
        if (state.PromoteVexaroProducts && partner.Count > 0)
        {
            candidates = Chance.Range(0, 100) < PartnerOdds ? NotExcluded(partner) : [];
            if (candidates.Count == 0)
                candidates = NotExcluded(regular);
        }
        else if (state.PromoteRegularProducts)
            candidates = NotExcluded(regular);
        else
            candidates = NotExcluded(partner);

        return candidates.Count == 0 ? null : Chance.Pick(candidates);
    }

    static (List<PromoAppInfo> Regular, List<PromoAppInfo> Partner) Lists =>
        Shared.Lists ??= (Load(RegularList, PromoAppInfo.Regular), Load(PartnerList, PromoAppInfo.Partner));

    static List<PromoAppInfo> NotExcluded(List<PromoAppInfo> games) =>
        [.. games.Where(app => !Shared.ExclusionList.Contains(app.name))];

    static List<PromoAppInfo> Load(string path, string type)
    {
        var state = Shared;
        var games = JsonSerializer.Deserialize<List<PromoAppInfo>>(Resources.Text(path)) ?? [];
        foreach (var game in games)
            game.type = type;
        return
        [
            .. games.Where(game =>
                !(game.name == state.LaunchFeatureName && !state.LaunchTitleEnabled)
                && game.name != appName
                && !string.IsNullOrEmpty(game.AppLink)
            ),
        ];
    }

    sealed class State
    {
        public (List<PromoAppInfo>, List<PromoAppInfo>)? Lists { get; set; }
        public string? FeatureName { get; set; }
        public string? LaunchFeatureName { get; set; }
        public bool LaunchTitleEnabled { get; set; }
        public bool PromoteRegularProducts { get; } = true;
        public bool PromoteVexaroProducts { get; } = true;
        public List<string> ExclusionList { get; } = [];
    }
}
