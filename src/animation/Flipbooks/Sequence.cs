namespace Marivel.Animation;

/// <summary>
/// The flipbook that plays clips, on images that it generates over its node. When a clip that does not loop has ended
/// it keeps the last frame and disables itself; enabling it plays on.
/// </summary>
public sealed class Sequence : Animator
{
    SequenceObj[] frameObjects = [];
    ClipPlayer[] players = [];
    IReadOnlyList<Sprite> sprites = [];
    int[] strip = [];
    int stripIndex;
    int frontObject;
    bool finished;

    /// <summary>Raised when a clip that does not loop has ended, and the strip has no other.</summary>
    public event Action? finishedAnimating;

    /// <summary>Fades each frame into the next.</summary>
    public bool frameBlend { get; set; }

    /// <summary>Mirrors the frames left to right, half of the time.</summary>
    public bool frameRandomX { get; set; }

    /// <summary>Mirrors them top to bottom instead, half of the time.</summary>
    public bool frameRandomY { get; set; }

    /// <summary>In degrees.</summary>
    public float frameRotate { get; set; }

    public Blend frameMaterial { get; set; }

    /// <summary>Shows the frames at the node's size instead of their own.</summary>
    public bool fitFrames { get; set; }

    /// <summary>The name of a sheet to use in place of <see cref="frames"/>. A change counts after <see cref="ShutDown"/>.</summary>
    public string? frameSheet { get; set; }

    public IReadOnlyList<Sprite> frames { get; set; } = [];

    /// <summary>The clip that plays. One that is switched to goes on from where it last stood.</summary>
    public int clipActive { get; set; }

    public bool clipRandom { get; set; }

    /// <summary>Clips to play one after another, such as "0,2,1".</summary>
    public string clipStrip { get; set; } = "";

    public List<Clip> clip { get; init; } = [];

    public bool Active { get; set; }

    bool IsSetUp => players.Length > 0;
    bool HasActiveClip => clipActive >= 0 && clipActive < players.Length;
    ClipPlayer Playing => players[clipActive];

    /// <summary>Plays the whole of a sheet at the node's size.</summary>
    public static Sequence Of(string sheet, float framesPerSecond, bool loop = false) =>
        new()
        {
            frameSheet = sheet,
            fitFrames = true,
            clip = [Clip.Whole(framesPerSecond, loop)],
        };

    /// <summary>Adds a sheet to the <see cref="frames"/>, with a next clip that plays the whole of it.</summary>
    public Sequence AddClip(string sheet, float framesPerSecond, bool loop = false)
    {
        var first = frames.Count;
        frames = [.. frames, .. Resources.Sheet(sheet)];
        clip.Add(Clip.Of(first..frames.Count, framesPerSecond, loop));
        return this;
    }

    /// <summary>The name of a clip. One without a name goes by its index.</summary>
    public string NameOf(int index) =>
        string.IsNullOrWhiteSpace(clip[index].clipName) ? $"Clip {index:000}" : clip[index].clipName;

    /// <summary>Goes back to the first clip, and plays.</summary>
    public void Reset()
    {
        clipActive = frontObject = stripIndex = 0;
        (Active, finished) = (true, false);
    }

    /// <summary>Stops and removes its images. Enabling it again sets it up afresh.</summary>
    public void ShutDown()
    {
        foreach (var frameObject in frameObjects)
            frameObject.Destroy();

        (frameObjects, players) = ([], []);
        clipActive = frontObject = stripIndex = 0;
        Active = Enabled = false;
    }

    protected override void OnEnable()
    {
        finished = false;
        StartAfter(Wait.NextFrame, StartPlaying);
    }

    protected override void OnFixedStep()
    {
        if (!Active)
            Enabled = !finished;
        else if (HasActiveClip)
            Play();
        else if (IsSetUp)
            Fail(ClipLists.ClipOutOfBounds);
    }

    void StartPlaying()
    {
        (Active, finished) = (true, false);
        if (HasActiveClip)
            Playing.RestartTimers();
        if (IsSetUp)
            return;

        try
        {
            ReadClips();
        }
        catch (FormatException problem)
        {
            Fail(problem.Message);
            return;
        }

        ShowFirstFrame();
    }

    void ReadClips()
    {
        ClipLists.Require(clip.Count > 0, ClipLists.MissingFrames);
        sprites = frameSheet is null ? frames : Resources.Sheet(frameSheet);
        var anyRandomDelay = clip.Exists(each => each.clipDelay < 0);
        players = [.. clip.Select(each => new ClipPlayer(each, sprites.Count, anyRandomDelay))];

        strip = ClipLists.Strip(clipStrip, clip.Count);
        if (strip.Length > 0)
            clipActive = strip[0];
        else if (clipRandom)
            clipActive = Chance.Range(0, clip.Count);
        ClipLists.Require(HasActiveClip, ClipLists.ClipOutOfBounds);
    }

    void ShowFirstFrame()
    {
        frameObjects = frameBlend ? [new(this, 0), new(this, 1)] : [new(this, 0)];
        if (!PassHoldTimes())
            return;

        ShowFrame();
        if (frameBlend)
            NextFrame();
    }

    void Play()
    {
        if (Playing.Waits())
            return;

        if (Playing.FrameEnds())
            NextFrame();
        if (Active && frameBlend)
            foreach (var frameObject in frameObjects)
                frameObject.Fade();
    }

    void NextFrame()
    {
        if (!Advance())
            return;

        Playing.BeginFrame();
        if (!PassHoldTimes())
            return;

        if (frameBlend)
            CrossFade();
        ShowFrame();
    }

    /// <summary>Answers whether there is a frame to show.</summary>
    bool PassHoldTimes()
    {
        while (Playing.Entry < 0)
        {
            Playing.Hold(-Playing.Entry);
            if (!Advance())
                return false;
        }
        return true;
    }

    /// <summary>Answers whether it still plays, which a listener to its end may have seen to.</summary>
    bool Advance()
    {
        if (Playing.Advance() || Playing.Loops)
            return true;

        if (stripIndex + 1 < strip.Length)
        {
            clipActive = strip[++stripIndex];
            return true;
        }

        (Active, finished) = (false, true);
        finishedAnimating?.Invoke();
        return Active && HasActiveClip;
    }

    void CrossFade()
    {
        var rate = 1 / Playing.FrameSteps;
        frameObjects[frontObject].FadeRate = -rate;
        frontObject = (frontObject + 1) % frameObjects.Length;
        frameObjects[frontObject].FadeRate = rate;
    }

    void ShowFrame() => frameObjects[frontObject].Show(sprites[(int)Playing.Entry]);

    void Fail(string reason)
    {
        Log.Warning($"SEQUENCE {reason}");
        ShutDown();
    }
}
