namespace Marivel.Animation;

/// <summary>How many particles a <see cref="Party"/> makes, of what, and under which node.</summary>
public sealed class cCreator
{
    /// <summary>Puts the particles under this node, placed and limited by the screen.</summary>
    public Node? AlternateParent { get; set; }

    public bool useGrandParent { get; set; }

    /// <summary>Particles end at the edge of the screen instead of the emitter's.</summary>
    public bool UseScreenLimits { get; set; }

    public bool ignoreLimits { get; set; }

    /// <summary>With a <see cref="Pawz"/>, spawns for ever.</summary>
    public bool infiniteParticles { get; set; }

    /// <summary>At once, or in all when they are spawned one by one.</summary>
    public int MaxParticles { get; set; } = 1;

    /// <summary>Seconds before each single spawn. With 0 they all come at once.</summary>
    public float Pawz { get; set; }

    /// <summary>Draws each pause between 0 and <see cref="Pawz"/>.</summary>
    public bool RandomPawz { get; set; }

    /// <summary>Removes dead particles instead of launching them again.</summary>
    public bool Burst { get; set; }

    public Vector2 PivotPoint { get; set; } = Anchor.Center;

    /// <summary>Templates to use instead of <see cref="SpriteImage"/>. Each builds a node with an image on it.</summary>
    public IReadOnlyList<Func<Node>?> AlternateSprite { get; set; } = [];

    public IReadOnlyList<Sprite> SpriteImage { get; set; } = [];

    internal bool UsesTemplates => AlternateSprite.Count > 0;
    internal bool InScreenTerms => AlternateParent is not null || UseScreenLimits;
}
