namespace Marivel.Foundation;

/// <summary>The online account that statistics are sent to. Without one among the services they stay on the device.</summary>
public interface IStatisticsAccount
{
    /// <summary>The social network's id of the player, when the account is of that kind.</summary>
    string? SocialUserId { get; }

    /// <summary>Adds to the amount that waits to be uploaded.</summary>
    void PublishStatisticsUpdate(string name, int amount, bool publishNow);

    /// <summary>Drops every amount that waits to be uploaded.</summary>
    void ClearStatisticsCache();
}
