namespace Marivel.Board;

/// <summary>
/// What a level is being played as. The role alone decides whether the remote records of its number retune it,
/// whether its tutorial is shown, and whether it is labelled with its number.
/// </summary>
public enum LevelRole
{
    /// <summary>A level of the progression, known by its number.</summary>
    Progression,

    /// <summary>A level of the catalogue drawn at random once the progression has been played through.</summary>
    Endless,

    /// <summary>A level of the bonus pool, which pays out the coins it collects.</summary>
    Bonus,

    /// <summary>The weekly tournament's level, played against the clock.</summary>
    Tournament,

    /// <summary>A designer's level file, tried as the first level of the progression would be, but on its own terms.</summary>
    Draft,
}
