namespace Marivel.Board;

/// <summary>On a bonus level about one bubble in nine is a coin.</summary>
static class BonusCoins
{
    const int CoinPercent = 11;

    /// <summary>Scatters coins over a new board, unless its designer has placed some.</summary>
    public static void SpawnRewardBubbles(GameBoard board)
    {
        if (board.Bubbles.Any(bubble => bubble.IsCoin))
            return;

        foreach (var bubble in board.Bubbles.Where(bubble => bubble.IsPlain))
            MaybeMint(bubble, board.Chance);
    }

    public static void MaybeMint(Bubble bubble, IChance chance)
    {
        if (chance.Percent() >= CoinPercent || bubble.PreLevelMultiplier)
            return;

        bubble.BubbleColor = BubbleColor.None;
        bubble.ContentType = ContentType.Coin;
    }
}
