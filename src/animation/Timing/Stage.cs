namespace Marivel.Animation;

/// <summary>One page of a <see cref="Stage"/>.</summary>
public sealed record ClsStage(Node StageEvent);

/// <summary>Shows pages one at a time, each until it is reported done, and leaves by the <see cref="Bump"/> beside it.</summary>
public sealed class Stage : Animator
{
    const float CloseDelay = 0.25f;

    int stageIndex;
    bool stageDone;
    bool stageBack;
    bool ended;

    /// <summary>Raised shortly after the stage has begun to leave. Its owner destroys it then.</summary>
    public event Action? closeDialog;

    /// <summary>Starts again after the last page.</summary>
    public bool loopStages { get; set; }

    /// <summary>A page with a <see cref="Group"/> is shown at alpha 0, for a fade of its own to bring in.</summary>
    public List<ClsStage> stage { get; init; } = [];

    public void StageDone() => stageDone = true;

    /// <summary>Goes back to the page before, if there is one.</summary>
    public void StageBack() => stageBack = stageIndex > 0;

    public void CloseTapped() => CloseStage();

    public void CloseStage()
    {
        if (Node.Get<Bump>() is { } exit)
            exit.TriggerBumpOut();
        else
            Log.Warning($"Stage: Missing Bump on {Node.Name}");
        After(CloseDelay, () => closeDialog?.Invoke());
    }

    protected override void OnEnable()
    {
        (stageIndex, stageDone, stageBack) = (0, false, false);
        foreach (var page in stage)
            page.StageEvent.Hidden().Get<Group>()?.Alpha = 0;
    }

    protected override void OnFixedStep()
    {
        if (ended || stage.Count == 0)
            return;

        var page = stage[stageIndex].StageEvent;
        page.Active = true;
        if (stageBack)
        {
            stageBack = false;
            page.Active = false;
            stageIndex--;
            return;
        }
        if (!stageDone)
            return;

        stageDone = false;
        page.Active = false;
        stageIndex = (stageIndex + 1) % stage.Count;
        ended = stageIndex == 0 && !loopStages;
    }
}
