namespace Marivel.Board;

/// <summary>
/// The kinds of random draw that the rules make. Two of them are slightly uneven; levels are tuned, and recorded
/// games replay, with exactly these odds.
/// </summary>
static class Draws
{
    extension(IChance chance)
    {
        /// <summary>A number from 0 to 99.</summary>
        public int Percent() => chance.Range(0, 100);

        /// <summary>True 50 times in 99.</summary>
        public bool Toss() => chance.Range(1, 100) <= 50;

        public BubbleColor Color(int colorCount) => (BubbleColor)chance.Range(0, colorCount);

        public T Pick<T>(List<T> candidates) => candidates[chance.Range(0, candidates.Count)];

        /// <summary>Takes one candidate out of the list; the last one only when it is alone.</summary>
        public T TakeSparingLast<T>(List<T> candidates)
        {
            var index = chance.Range(0, candidates.Count - 1);
            var pick = candidates[index];
            candidates.RemoveAt(index);
            return pick;
        }
    }
}
