namespace Marivel.Engine;

/// <summary>The words that layouts are written in. Each answers what it was given, so they chain.</summary>
public static class Placing
{
    extension<T>(T item)
        where T : IHasNode
    {
        /// <summary>Sets its offset from its anchor, which is the middle of its parent unless it was pinned.</summary>
        public T At(float x, float y) => item.Change(node => node.Offset = new(x, y));

        public T Sized(float width, float height) => item.Change(node => node.Size = new(width, height));

        public T Sized(float side) => item.Sized(side, side);

        public T Scaled(float scale) => item.Change(node => node.Scale = new(scale));

        public T Turned(float degrees) => item.Change(node => node.Rotation = degrees);

        public T Named(string name) => item.Change(node => node.Name = name);

        /// <summary>Keeps its middle at an offset from a point of its parent.</summary>
        public T Pin(Vector2 anchor, float x = 0, float y = 0) =>
            item.Change(node => (node.AnchorMin, node.AnchorMax, node.Offset) = (anchor, anchor, new(x, y)));

        /// <summary>Covers its parent, less a margin.</summary>
        public T Fill(Insets margin = default) => item.Change(node => node.Stretch(Vector2.Zero, Vector2.One, margin));

        public T Hidden() => item.Shown(false);

        public T Shown(bool shown = true) => item.Change(node => node.Active = shown);

        /// <summary>Switches it off and on again, which replays an effect from its beginning.</summary>
        public T Replayed() => item.Hidden().Shown();

        /// <summary>Puts another component on its node.</summary>
        public T With(Component component) => item.Change(node => node.Attach(component));

        /// <summary>Adds children to its node.</summary>
        public T Holding(params IEnumerable<IHasNode> children)
        {
            foreach (var child in children)
                item.Node.Add(child);
            return item;
        }

        /// <summary>Lays it out when it appears and whenever the window changes size; true means landscape.</summary>
        public T Adapting(Action<bool> layOut) => item.With(new Adaptive(layOut));

        T Change(Action<Node> change)
        {
            change(item.Node);
            return item;
        }
    }
}
