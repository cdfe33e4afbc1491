namespace Marivel.Engine;

/// <summary>Starts tweens on a node, from where it is now. Unless told otherwise they slow down as they arrive.</summary>
public static class Tweening
{
    extension(Node node)
    {
        public Tween MoveTo(Vector2 position, float seconds, Ease? ease = null)
        {
            var start = node.Position;
            return node.Start(
                TweenChannel.Position,
                seconds,
                ease,
                way => node.Position = Vector2.Lerp(start, position, way)
            );
        }

        /// <summary>Along a smooth curve through the points, in its parent's coordinates.</summary>
        public Tween MoveAlong(IReadOnlyList<Vector2> path, float seconds, Ease? ease = null) =>
            node.Start(TweenChannel.Position, seconds, ease, way => node.Position = PointOn(path, way));

        public Tween ScaleTo(Vector2 scale, float seconds, Ease? ease = null)
        {
            var start = node.Scale;
            return node.Start(TweenChannel.Scale, seconds, ease, way => node.Scale = Vector2.Lerp(start, scale, way));
        }

        public Tween ScaleTo(float scale, float seconds, Ease? ease = null) =>
            node.ScaleTo(new Vector2(scale), seconds, ease);

        public Tween TurnTo(float degrees, float seconds, Ease? ease = null)
        {
            var start = node.Rotation;
            return node.Start(
                TweenChannel.Rotation,
                seconds,
                ease,
                way => node.Rotation = float.Lerp(start, degrees, way)
            );
        }

        /// <summary>Fades the node's <see cref="Group"/>, which it is given if it has none.</summary>
        public Tween FadeTo(float alpha, float seconds, Ease? ease = null)
        {
            var group = node.GetOrAttach<Group>();
            var start = group.Alpha;
            return node.Start(TweenChannel.Alpha, seconds, ease, way => group.Alpha = float.Lerp(start, alpha, way));
        }

        /// <summary>Any other change: it is handed the fraction of its way each frame.</summary>
        public Tween Animate(float seconds, Action<float> apply, Ease? ease = null) =>
            node.Start(TweenChannel.None, seconds, ease, apply);

        public void DestroyAfter(float seconds) => node.Animate(seconds, static _ => { }).Then(node.Destroy);

        public void StopMoving() => node.Stop(TweenChannel.Position);

        Tween Start(TweenChannel channel, float seconds, Ease? ease, Action<float> apply)
        {
            if (channel != TweenChannel.None)
                node.Stop(channel);
            return node.Attach(new Tween(channel, seconds, ease ?? Eases.Out, apply));
        }

        void Stop(TweenChannel channel) =>
            node.Components.OfType<Tween>().FirstOrDefault(tween => tween.Channel == channel)?.Remove();
    }

    /// <summary>A Catmull-Rom spline, carried straight on past both of its ends.</summary>
    static Vector2 PointOn(IReadOnlyList<Vector2> path, float way)
    {
        var place = way * (path.Count - 1);
        var leg = Math.Clamp((int)place, 0, path.Count - 2);
        var t = place - leg;
        var (from, to) = (path[leg], path[leg + 1]);
        var before = leg > 0 ? path[leg - 1] : 2 * from - to;
        var after = leg + 2 < path.Count ? path[leg + 2] : 2 * to - from;
        return from
            + t * (to - before) / 2
            + t * t * (2 * before - 5 * from + 4 * to - after) / 2
            + t * t * t * (3 * (from - to) + after - before) / 2;
    }
}
