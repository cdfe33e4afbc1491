namespace Marivel.Board;

/// <summary>What a multiplier, or a combination of touching ones, sets off.</summary>
public enum MultiplierType
{
    Mine,
    BigMine,
    VerticalStripe,
    HorizontalStripe,
    ComboStripe,
    StripedMine,
    Rainbow,
    MinedRainbow,
    StripedRainbow,
    ComboRainbow,
}
