namespace Marivel.Widgets;

/// <summary>The small motions that make a change felt. They are for nodes whose resting scale is 1.</summary>
public static class Flourishes
{
    extension(Node node)
    {
        /// <summary>Shows it, springing up from nothing.</summary>
        public Tween SpringUp(float seconds = 0.35f) => node.Shown().Scaled(0).ScaleTo(1, seconds, Eases.Overshoot);

        /// <summary>A quick swell, as when a count goes up.</summary>
        public Tween Punch(float scale = 1.25f) => node.Scaled(1).ScaleTo(scale, 0.25f, Eases.ThereAndBack);
    }
}
