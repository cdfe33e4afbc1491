namespace Marivel.Online;

/// <summary>The prize for the final ranks from <paramref name="Min"/> to <paramref name="Max"/>.</summary>
public sealed record TournamentPrizeRow(int Min = 0, int Max = 0, int Coins = 0, int Chips = 0);
