using Marivel.Board;

namespace Marivel.Harness;

/// <summary>A collection event that only counts.</summary>
public sealed class BareEvent(BubbleColor goal) : ICollectionEvent
{
    public BubbleColor EventGoal => goal;
    public int PreviousLevelCollectionAmount { get; set; }
}
