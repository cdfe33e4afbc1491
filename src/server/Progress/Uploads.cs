using Dapper;
using Marivel.Protocol;

namespace Marivel.Server;

/// <summary>The server functions through which a device sends what it has played.</summary>
static class Uploads
{
    const int MaxItemLength = 64;

    public static StatisticsReceipt AddStatistics(Player player, StatisticsUpload upload) =>
        new(
            Tally.Statistics.ApplyOnce(player, upload.RequestId, () => Tally.Statistics.Add(player, upload.Statistics))
        );

    public static StatisticsReceipt SetStatistics(Player player, StatisticsUpload upload) =>
        new(
            Tally.Statistics.ApplyOnce(player, upload.RequestId, () => Tally.Statistics.Set(player, upload.Statistics))
        );

    public static InventoryReceipt AddItems(Player player, InventoryUpload upload)
    {
        return new(Tally.Currencies.ApplyOnce(player, upload.RequestId, Apply));

        void Apply()
        {
            Tally.Currencies.Add(player, upload.Currencies);
            foreach (var item in upload.Items)
                Unlock(player, item);
        }
    }

    static void Unlock(Player player, string item)
    {
        if (item is not { Length: > 0 and <= MaxItemLength })
            throw RefusalException.Invalid($"An item's id has 1 to {MaxItemLength} characters.");

        player.Db.Execute("INSERT OR IGNORE INTO unlocks (player, item) VALUES (@Id, @item)", new { player.Id, item });
    }
}
