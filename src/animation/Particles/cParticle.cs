namespace Marivel.Animation;

/// <summary>One particle of a <see cref="Party"/>. Launching and stepping it allocate nothing.</summary>
sealed class cParticle(Party party, Image image)
{
    readonly Group? group = image.Node.Get<Group>();
    ParticleMotion motion;
    ParticleShape shape;
    ParticleColour colour;
    ParticleLife life;

    public Node Node => image.Node;

    /// <summary>A particle that is ready to launch, or null, with a warning, when its template is unfit.</summary>
    public static cParticle? Create(Party party, Node parent)
    {
        var creator = party.Creator;
        var image = creator.UsesTemplates ? Copy(Chance.Pick(creator.AlternateSprite)) : new Image().Named("particle");
        if (image is null)
            return null;

        image.Blend = party.Mixer.FxMaterial;
        image.Node.Pivot = creator.PivotPoint;
        return new(party, parent.Add(image.Pin(parent.Pivot).Shown()));
    }

    /// <summary>Gives it a new life, unseen until its first step.</summary>
    public void Launch(PartyView view)
    {
        view.FollowWindow();
        if (!party.Creator.UsesTemplates)
            image.Sprite = Chance.Pick(party.Creator.SpriteImage);

        shape = new(party.Shaper, image, party.Creator.UsesTemplates, view.Size);
        colour = new(party.Mixer);
        life = new(party.Fader, colour.Own.A, fadeInAlpha: party.Mixer.RandomAlpha ? colour.Own.A : 1);
        motion = new(party.Mover);
        view.Place(Node);
        Show(alpha: 0);
    }

    /// <summary>Takes one step, and answers whether it lives on.</summary>
    public bool Step(PartyView view)
    {
        Node.Offset += motion.Step();
        shape.Step();
        if (!KeepWithin(view) || !life.Step())
            return false;

        colour.Step();
        Show(life.Alpha);
        return true;
    }

    static Image? Copy(Func<Node>? template)
    {
        var image = template?.Invoke().Get<Image>();
        if (image is null)
            Log.Warning(template is null ? "Party: Alternate sprite = NULL" : "Party: Alternate sprite; MISSING IMAGE");
        return image;
    }

    /// <summary>Answers false for a particle that has gone past its limits and does not bounce.</summary>
    bool KeepWithin(PartyView view)
    {
        if (party.Creator.ignoreLimits)
            return true;
        if (party.Creator.InScreenTerms)
            return view.IsOnScreen(Node);
        if (view.AxisLeftBy(Node) is not { } axis)
            return true;
        if (!party.Mover.Bounce)
            return false;

        motion.TurnBack(axis);
        shape.Mirror(axis, party.Node.Scale);
        return true;
    }

    void Show(float alpha)
    {
        image.Color = colour.Shown.WithAlpha(alpha);
        group?.Alpha = alpha;
    }
}
