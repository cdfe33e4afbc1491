namespace Marivel.Animation;

/// <summary>The size and turn of a <see cref="Party"/>'s particles. A turn about X or Y is drawn as a squash.</summary>
public sealed class cShaper
{
    /// <summary>The size to grow to. A negative axis takes the emitter's.</summary>
    public Vector2 SizeMod { get; set; }

    public Vector2 SizeModStart { get; set; }
    public bool RandomSize { get; set; }

    /// <summary>Seconds that the growth takes: -1 for no time at all, and 0 to keep the sprite's size.</summary>
    public float SizeModRate { get; set; }

    /// <summary>With <see cref="ScaleMax"/>, the range that each particle's scale is drawn from. Both 0 stand for 1.</summary>
    public float ScaleMin { get; set; }

    public float ScaleMax { get; set; }

    /// <summary>Degrees a second about each axis. Z is the plain spin.</summary>
    public Vector3 Rotate { get; set; }

    /// <summary>The turn to start with, in degrees.</summary>
    public Vector3 SetRotation { get; set; }

    public bool RandomRotate { get; set; }

    /// <summary>Starts at any angle about Z instead of <see cref="SetRotation"/>.</summary>
    public bool RandomRotation { get; set; }

    /// <summary>Mirrors half of the particles, and spins half of them the other way.</summary>
    public bool RandomFlip { get; set; }
}
