namespace Marivel.Widgets;

/// <summary>A dialog's row of up to three goals, in a well.</summary>
public sealed class GoalSlots : Component
{
    public GoalSlots(float width = Labels.BodyWidth)
    {
        Slots = [new(), new(), new()];
        this.Sized(width, 230).With(Plates.Well()).Holding(Stack.Row(36, Slots));
    }

    public IReadOnlyList<GoalSlot> Slots { get; }

    public void Show(IReadOnlyList<LevelGoal> goals)
    {
        foreach (var (index, slot) in Slots.Index())
            if (slot.Shown(index < goals.Count).Node.Active)
                slot.Show(goals[index]);
    }
}
