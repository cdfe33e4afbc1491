namespace Marivel.Gameplay;

/// <summary>A powerup that comes with a purchase, in its socket, with how many when more than one.</summary>
public sealed class RewardImage : Component
{
    readonly Image icon;
    readonly Label count;

    public RewardImage(float size = 150)
    {
        this.Sized(size).With(new Image("Art/Ui/Socket"));
        icon = Node.Add(new Image().Sized(size * 0.66f));
        count = Labels.Title("", size * 0.24f);
        Node.Add(Plates.Badge(count, Accent.Stop, size * 0.5f).At(size * 0.32f, -size * 0.34f));
    }

    public PowerupType Type { get; private set; } = PowerupType.None;

    /// <summary>How many of it come with the purchase.</summary>
    public int Count { get; private set; }

    public void Show(PowerupType type, int times)
    {
        (Type, Count) = (type, times);
        icon.Sprite = Pictures.Of(type);
        count.Text = $"×{times}";
        count.Node.Parent!.Shown(times > 1);
    }
}
