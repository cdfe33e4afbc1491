/*
 * Sets an image's size, scale and rotation when its particle starts, then spins and grows it on
 * each Step. The untilted scale and the angles are kept here, and Pose writes both to the node, so
 * it has to follow every change to them. Growth goes through the node's size instead and leaves
 * the scale alone.
 */
namespace Marivel.Animation;

/// <summary>One particle's size, scale and turn.</summary>
struct ParticleShape
{
    readonly cShaper shaper;
    readonly Node node;
    readonly Vector2 grownSize;
    readonly Vector3 spin;
    Vector2 scale = Vector2.One;
    Vector3 angles;
    Glide growth;

    /// <param name="isTemplate">A template is scaled, with its children, where a plain image is resized.</param>
    public ParticleShape(cShaper shaper, Image image, bool isTemplate, Vector2 emitterSize)
    {
        (this.shaper, node) = (shaper, image.Node);
        image.SetNativeSize();
        if (isTemplate)
            scale *= DrawScale(shaper);
        else
            node.Size *= DrawScale(shaper);

        if (shaper.SizeModRate != 0)
        {
            image.Fit = image.Sprite?.Slice == default(Insets) ? ImageFit.Stretch : ImageFit.Contain;
            var size = Vary.If(shaper.RandomSize, shaper.SizeMod);
            // A negative size stands for the emitter's on that axis: (-1, 40) in a 200 by 100
            // emitter gives (200, 40).
            grownSize = Vector2.Abs(new(size.X < 0 ? emitterSize.X : size.X, size.Y < 0 ? emitterSize.Y : size.Y));
            // A negative rate takes the full size at once; a positive one is the seconds that Step
            // spends growing to it.
            node.Size = shaper.SizeModRate < 0 ? grownSize : Vector2.Zero;
        }

        spin = Vary.If(shaper.RandomRotate, shaper.Rotate);
        if (shaper.RandomFlip)
        {
            scale.X *= Vary.Sign();
            spin *= Vary.Sign();
        }

        angles = shaper.RandomRotation ? new(0, 0, Orb.RandomDegree()) : shaper.SetRotation;
        Pose();
    }

    public void Step()
    {
        angles += spin * Steps.Seconds;
        Pose();
        if (shaper.SizeModRate > 0)
            node.Size = growth.Advance(shaper.SizeModStart, grownSize, shaper.SizeModRate, Eases.Linear);
    }

    /// <summary>Faces the other way after a bounce. On the other axis it takes its emitter's scale.</summary>
    public void Mirror(Axis axis, Vector2 emitterScale)
    {
        scale = axis == Axis.Vertical ? new(emitterScale.X, -scale.Y) : new(-scale.X, emitterScale.Y);
        Pose();
    }

    /// <summary>
    /// A maximum below the minimum is raised to it, so 2 and 0 draw between 2 and 2.
    /// </summary>
    static float DrawScale(cShaper shaper) =>
        shaper is { ScaleMin: 0, ScaleMax: 0 }
            ? 1
            : Chance.Between(shaper.ScaleMin, Math.Max(shaper.ScaleMin, shaper.ScaleMax));

    readonly void Pose()
    {
        node.Rotation = angles.Z;
        // Tilt is imitated by squashing: 60 degrees about Y halves the width, and 180 mirrors it.
        // Starting from the kept scale each time stops the squashing from piling up.
        node.Scale = scale * Vector2.Cos(Vector2.DegreesToRadians(new(angles.Y, angles.X)));
    }
}
