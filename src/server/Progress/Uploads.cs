using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>The server functions through which a device sends what it has played.</summary>
static class Uploads
{
    public static StatisticsReceipt AddStatistics(Player player, StatisticsUpload upload) =>
        new(
            Tally.Statistics.ApplyOnce(player, upload.RequestId, () => Tally.Statistics.Add(player, upload.Statistics))
        );

    public static StatisticsReceipt SetStatistics(Player player, StatisticsUpload upload) =>
        new(
            Tally.Statistics.ApplyOnce(player, upload.RequestId, () => Tally.Statistics.Set(player, upload.Statistics))
        );

    /// <summary>The game has nothing to unlock through the back end, so an upload that names an unlock is refused.</summary>
    public static InventoryReceipt AddItems(Player player, InventoryUpload upload) =>
        upload.Items.Count == 0
            ? new(
                Tally.Currencies.ApplyOnce(
                    player,
                    upload.RequestId,
                    () => Tally.Currencies.Add(player, upload.Currencies)
                )
            )
            : throw RefusalException.Invalid("This game has no unlocks to upload.");
}
