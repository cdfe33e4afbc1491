namespace Marivel.Board;

/// <summary>The collection of the characters that have reached the bottom.</summary>
public sealed class CharacterMove() : Move(MoveType.Character)
{
    const int CharacterBonus = 500;

    /// <summary>One entry for each character; a whale is listed by its lower left quarter.</summary>
    public List<Bubble> Characters { get; } = [];

    public void AddCharacter(Bubble bubble) => Characters.Add(bubble);

    /// <summary>What one of the characters earns. They all earn the same.</summary>
    public int GetCharacterScore(Bubble character) => base.GetScore() + CharacterBonus;

    public override int GetScore() => Characters.Sum(GetCharacterScore);
}
