namespace Marivel.Animation;

/// <summary>The simple flipbook: it takes its node's image, or one it generates, through a list of sprites.</summary>
public sealed class Framer : Animator
{
    const int SequenceMarker = -1;

    Image? image;
    bool imageIsGenerated;
    bool initialized;
    int frame;
    Countdown wait;
    Countdown frameTime;
    int seqIndex;
    int[] markers = [];

    public IReadOnlyList<Sprite> Frame { get; set; } = [];

    /// <summary>Runs of frame numbers, each begun by -1, to play in random order. Without a -1 it is one run.</summary>
    public IReadOnlyList<int> Seq { get; set; } = [];

    /// <summary>The frame shown first.</summary>
    public int CurrentFrame { get; set; }

    public bool RandomFrame { get; set; }

    /// <summary>Seconds that each frame is shown.</summary>
    public float AnimationSpeed { get; set; }

    /// <summary>Seconds before each cycle.</summary>
    public float SequenceDelay { get; set; }

    public bool RandomDelay { get; set; }

    /// <summary>Stops after one pass, and removes a generated image.</summary>
    public bool AnimateOnce { get; set; }

    /// <summary>Skips the wait before the first cycle.</summary>
    public bool AnimateOnEnable { get; set; }

    /// <summary>Like <see cref="AnimationColor"/>, for a generated image only.</summary>
    public Blend AnimationMaterial { get; set; }

    public Color AnimationColor { get; set; } = Color.White;

    public bool Active { get; private set; }

    protected override void OnEnable()
    {
        if (!initialized)
            StartAfter(Wait.NextFrame, SetUp);
    }

    protected override void OnFixedStep()
    {
        if (!Active || !wait.Tick() || !frameTime.Tick())
            return;

        frameTime = Countdown.Of(AnimationSpeed);
        if (RandomFrame)
            frame = Chance.Range(0, Frame.Count);
        else if (Seq.Count > 0)
            FollowSequence();
        else
            FollowFrames();

        if (image is not null && IsFrame(frame))
            image.Sprite = Frame[frame];
        else
            Active = false;
    }

    void SetUp()
    {
        Active = initialized = true;
        markers = [.. Enumerable.Range(0, Seq.Count).Where(index => Seq[index] == SequenceMarker).DefaultIfEmpty(-1)];
        seqIndex = Chance.Pick(markers);
        if (Frame.Count <= 1)
            return;

        image = Node.Get<Image>();
        imageIsGenerated = image is null;
        image ??= Node.AddOverlay(
            "animator",
            new() { Blend = AnimationMaterial, Color = AnimationColor },
            fillsElement: true
        );

        frame = RandomFrame ? Chance.Range(0, Frame.Count) : CurrentFrame;
        if (!IsFrame(frame))
            frame = 0;
        image.Sprite = Frame[frame];
        frameTime = Countdown.Of(AnimationSpeed);
        if (!AnimateOnEnable)
            BeginWait();
    }

    bool IsFrame(int index) => index >= 0 && index < Frame.Count;

    void FollowSequence()
    {
        if (++seqIndex < Seq.Count && Seq[seqIndex] != SequenceMarker)
        {
            frame = Seq[seqIndex];
            return;
        }

        seqIndex = Chance.Pick(markers);
        BeginWait();
    }

    void FollowFrames()
    {
        if (++frame < Frame.Count)
            return;

        frame = 0;
        BeginWait();
        Active = !AnimateOnce;
        if (AnimateOnce && imageIsGenerated)
            image?.Node.Destroy();
    }

    void BeginWait()
    {
        var steps = Steps.In(SequenceDelay);
        wait = new(RandomDelay ? (int)Vary.If(true, steps) : steps);
    }
}
