using System.Globalization;

namespace Marivel.Online;

/// <summary>What a weekly prize is paid in.</summary>
public enum PrizeType
{
    None,
    Coins,
    Chips,
    Experience,
}

/// <summary>One prize of a weekly result.</summary>
public sealed record TournamentPrize
{
    /// <param name="text">A code and a quantity, like "CO:500". What cannot be read, or gives nothing, is no prize.</param>
    public TournamentPrize(string text)
    {
        if (
            text.Split(':') is not [var code, var quantity]
            || !int.TryParse(quantity, CultureInfo.InvariantCulture, out var number)
            || number <= 0
        )
            return;

        Type = code switch
        {
            "CO" => PrizeType.Coins,
            "CH" => PrizeType.Chips,
            "XP" => PrizeType.Experience,
            _ => PrizeType.None,
        };
        Quantity = number;
    }

    public PrizeType Type { get; }
    public int Quantity { get; }
}
