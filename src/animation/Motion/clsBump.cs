namespace Marivel.Animation;

/// <summary>The settings of a <see cref="Bump"/>. Times are in seconds, and a fade of 0 is no fade.</summary>
public sealed class clsBump
{
    public event Action? BumpInComplete;
    public event Action? BumpOutComplete;

    /// <summary>With one, only the signs of the offsets count: the moves begin and end its whole size off centre.</summary>
    public Node? SourceScene { get; set; }

    /// <summary>Where the entry starts, from the resting place.</summary>
    public Vector2 BumpInOffset { get; set; }

    /// <summary>Where the exit ends, from the resting place.</summary>
    public Vector2 BumpOutOffset { get; set; }

    /// <summary>Moves at constant speed instead of easing.</summary>
    public bool NoLerp { get; set; }

    /// <summary>Stays until <see cref="Bump.TriggerBumpOut"/> is called.</summary>
    public bool TriggerBumpOut { get; set; }

    /// <summary>How long each move takes.</summary>
    public float BumpSpeed { get; set; } = 1;

    public float FadeIn { get; set; }
    public float FadeOut { get; set; }

    /// <summary>The hold between entry and exit. On a node with a <see cref="Group"/> it passes twice as fast.</summary>
    public float BumpPause { get; set; }

    /// <summary>The alpha that the fade-in reaches.</summary>
    public float DefaultAlpha { get; set; } = 1;

    /// <summary>Destroys the node when the run ends.</summary>
    public bool DeleteMe { get; set; }

    public bool Active { get; internal set; }

    internal void AnnounceEntry() => BumpInComplete?.Invoke();

    internal void AnnounceExit() => BumpOutComplete?.Invoke();
}
