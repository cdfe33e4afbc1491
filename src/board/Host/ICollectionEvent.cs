namespace Marivel.Board;

/// <summary>The live event, for which a board counts the cleared bubbles of one colour.</summary>
public interface ICollectionEvent
{
    BubbleColor EventGoal { get; }

    /// <summary>Bubbles collected in levels and not yet credited to the event.</summary>
    int PreviousLevelCollectionAmount { get; set; }
}
