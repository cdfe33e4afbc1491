using System.Runtime.CompilerServices;

namespace Marivel.Engine;

/// <summary>A rectangle in the scene's tree, carrying components. Later children are drawn over earlier ones.</summary>
public sealed partial class Node(string name = "") : IHasNode
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];

    /// <summary>For logs and tests. The game never finds a node by it.</summary>
    public string Name { get; set; } = name;

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Its own switch. A node that is off is not drawn, and nothing on it or under it runs.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>In an app's tree, with itself and all its ancestors active.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>For a child of the root: it stays when another scene is loaded.</summary>
    public bool SurvivesLoads { get; set; }

    /// <summary>Among its siblings, a node is drawn over those of a lower layer. Set it before adding the node.</summary>
    public int Layer { get; set; }

    internal App? App { get; private set; }

    Node IHasNode.Node => this;

    /// <summary>Makes a node, or a component's node, the last child. It keeps its offset, size and scale.</summary>
    public T Add<T>(T child)
        where T : IHasNode
    {
        var node = child.Node;
        if (IsDestroyed)
            node.Destroy();
        if (node.IsDestroyed)
            return child;

        node.Parent?.children.Remove(node);
        node.Parent = this;
        children.Insert(children.FindLastIndex(sibling => sibling.Layer <= node.Layer) + 1, node);
        node.Refresh();
        return child;
    }

    /// <summary>Puts another component on this node.</summary>
    public T Attach<T>(T component)
        where T : Component
    {
        components.Add(component);
        component.AttachTo(this);
        return component;
    }

    /// <summary>Draws it over its siblings.</summary>
    public void BringToFront() => Parent?.Add(this);

    /// <summary>Takes it out of the tree for good, at once, with everything on it and under it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        IsLive = false;
        DestroyChildren();
        foreach (var component in components.ToArray())
            component.Destroy();
        Parent?.children.Remove(this);
    }

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    /// <summary>The first component of a kind on this node.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
            if (component is T wanted)
                return wanted;
        return null;
    }

    public T GetOrAttach<T>()
        where T : Component, new() => Get<T>() ?? Attach(new T());

    /// <summary>The nearest component of a kind on this node or above it.</summary>
    public T? FindAbove<T>()
        where T : class => Get<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The components of a kind on this node and the active ones under it, in drawing order.</summary>
    public IEnumerable<T> FindAll<T>() =>
        components.OfType<T>().Concat(children.Where(child => child.Active).SelectMany(child => child.FindAll<T>()));

    public override string ToString() => Parent is { Parent: not null } ? $"{Parent}/{Name}" : Name;

    internal static Node CreateRoot(App app, Vector2 size) =>
        new("Screen")
        {
            App = app,
            IsLive = true,
            Pivot = Vector2.Zero,
            Size = size,
        };

    internal void Detach(Component component) => components.Remove(component);

    // Compiled in full when first called, as are the other methods of every frame: compiled ahead, they ran two to
    // three times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void LayOut()
    {
        for (var index = 0; index < components.Count; index++)
            if (components[index] is { IsRunning: true, Hooks: var hooks } && (hooks & Hooks.Layout) != 0)
                App!.Guard(components[index], static component => component.OnLayout());

        for (var index = 0; index < children.Count; index++)
            if (children[index].IsLive)
                children[index].LayOut();
    }

    /// <summary>The whole branch learns its state before any component hears of it, so each finds the rest ready.</summary>
    void Refresh()
    {
        var wasLive = IsLive;
        Inherit();
        if (IsLive != wasLive)
            TellComponents();
    }

    void Inherit()
    {
        App = Parent?.App;
        IsLive = Active && !IsDestroyed && Parent is { IsLive: true };
        foreach (var child in children)
            child.Inherit();
    }

    /// <summary>Children first: a screen's parts have been created by the time the screen is.</summary>
    void TellComponents()
    {
        foreach (var child in children.ToArray())
            child.TellComponents();
        foreach (var component in components.ToArray())
            component.Refresh();
    }
}
