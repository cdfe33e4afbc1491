/*
 * Draws one level goal as a picture above either a number or a tick. Show sets all of it from a
 * goal, while ShowCount leaves the picture alone.
 */
namespace Marivel.Widgets;

/// <summary>One goal: its picture, with how many are left or a tick.</summary>
public sealed class GoalSlot : Component
{
    public GoalSlot(float size = 170)
    {
        this.Sized(size);
        Icon = Node.Add(new Image().Sized(size * 0.76f).At(0, size * 0.08f));
        Count = Node.Add(Labels.Title("", size * 0.33f, size).At(0, -size * 0.34f));
        Tick = Node.Add(new Image("Art/Ui/Badge:Go").Sized(size * 0.42f).At(0, -size * 0.32f).Hidden());
        Tick.Holding(Pictures.Icon("Check", size * 0.3f));
    }

    public Image Icon { get; }
    public Label Count { get; }
    public Image Tick { get; }

    public void Show(LevelGoal goal)
    {
        Icon.Sprite = Pictures.Of(goal);
        ShowCount(goal.CountLeft, met: goal.CountLeft == 0);
    }

    public void ShowCount(int count, bool met)
    {
        Count.Show(count);
        // The number and the tick lie in nearly the same place, low in the slot, so only one may
        // show.
        Count.Shown(!met);
        Tick.Shown(met);
    }
}
