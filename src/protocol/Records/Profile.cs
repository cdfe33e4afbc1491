namespace Marivel.Protocol;

/// <summary>A player as others see them. The display name is empty until one is set.</summary>
public sealed record Profile(string PlayerId, string DisplayName);

/// <summary>Asks for a display name.</summary>
public sealed record DisplayNameChange(string DisplayName)
{
    public const int MaxLength = 25;
}
