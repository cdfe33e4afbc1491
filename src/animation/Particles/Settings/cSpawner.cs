namespace Marivel.Animation;

/// <summary>Where in a <see cref="Party"/>'s rectangle its particles start.</summary>
public sealed class cSpawner
{
    // The sides of squares in the corners to start in, of which one is drawn. 0 is off.
    public int TopLeft { get; set; }
    public int TopRight { get; set; }
    public int BottomLeft { get; set; }
    public int BottomRight { get; set; }

    // The edges to start on, of which one is drawn.
    public bool ClampTop { get; set; }
    public bool ClampBottom { get; set; }
    public bool ClampLeft { get; set; }
    public bool ClampRight { get; set; }

    /// <summary>Half the size of the area to start in. An axis of 0 takes the emitter's.</summary>
    public Vector2 FxArea { get; set; }

    /// <summary>Starts them on an ellipse of 30 times these radii around their point in the area.</summary>
    public Vector2 RadialSpawn { get; set; }

    /// <summary>Added to the emitter's width and height.</summary>
    public int Border { get; set; }
}
