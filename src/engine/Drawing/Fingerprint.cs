using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// Sixty-four bits that stand for everything a drawing was made of, so that two frames can be compared without
/// keeping either. Pictures and text are taken by their unique ids, which are never used twice.
/// </summary>
struct Fingerprint(ulong seed)
{
    const ulong Multiplier = 0x9E3779B97F4A7C15;

    public ulong Value { get; private set; } = seed;

    public void Add(ulong value)
    {
        var mixed = (Value ^ value) * Multiplier;
        Value = mixed ^ (mixed >> 31);
    }

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(SKRect rect)
    {
        Add(rect.Left);
        Add(rect.Top);
        Add(rect.Right);
        Add(rect.Bottom);
    }

    public void Add(in SKMatrix matrix)
    {
        Add(matrix.ScaleX);
        Add(matrix.SkewX);
        Add(matrix.TransX);
        Add(matrix.SkewY);
        Add(matrix.ScaleY);
        Add(matrix.TransY);
        Add(matrix.Persp0);
        Add(matrix.Persp1);
        Add(matrix.Persp2);
    }
}
