using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// Keeps what its node and everything under it draw as one picture, for a part of the screen that seldom changes, such
/// as the water under a board: once the part has held still for a frame it is copied to the screen in one go instead
/// of being drawn piece by piece. Whoever changes what is under it calls <see cref="Retake"/>. While the part moves,
/// fades or waits for its sprites, it is drawn as usual.
/// </summary>
public sealed class Snapshot : Component
{
    /// <summary>How far, in its node's units, what is under it may reach outside the node.</summary>
    public float Margin { get; init; }

    internal int Version { get; private set; }

    /// <summary>Where, how and of which version it was last seen, and what it then looked like.</summary>
    internal (SnapshotKey Key, SKImage? Image, SKRectI Pixels) Kept { get; set; }

    internal SnapshotKey Seen { get; set; }

    /// <summary>Drawn anew in the next frame.</summary>
    public void Retake() => Version++;

    internal void Forget()
    {
        Kept.Image?.Dispose();
        Kept = default;
    }

    protected override void OnDisable() => Forget();
}

/// <summary>Everything about a snapshot's part that decides whether a picture taken of it still holds.</summary>
readonly record struct SnapshotKey(Matrix3x2 ToPixels, float Alpha, Shade Shade, int Version, SKSizeI Screen);
