using System.Reflection;
using System.Runtime.CompilerServices;

namespace Marivel.Engine;

/// <summary>
/// The components of an app in the order they were created, and the calls made to all of them. The calls of every
/// frame go only to the components whose kind answers them, and starting looks only at those not yet started, so that
/// a frame in which little happens costs little however large the tree.
/// </summary>
sealed class ComponentRoster
{
    static readonly (Hooks Hook, string Name, Type[] Parameters)[] Overridable =
    [
        (Hooks.FixedStep, nameof(Component.OnFixedStep), []),
        (Hooks.Frame, nameof(Component.OnFrame), []),
        (Hooks.Layout, nameof(Component.OnLayout), []),
        (Hooks.Style, nameof(Component.OnStyle), [typeof(Painter)]),
        (Hooks.Draw, nameof(Component.OnDraw), [typeof(Painter)]),
    ];

    readonly List<Component> components = [];
    readonly List<Component> unstarted = [];
    readonly List<Component> stepping = [];
    readonly List<Component> framing = [];
    readonly Dictionary<Type, Hooks> hooksOfKind = [];
    bool someDestroyed;

    public void Add(Component component)
    {
        component.Hooks = HooksOf(component.GetType());
        components.Add(component);
        unstarted.Add(component);
        if ((component.Hooks & Hooks.FixedStep) != 0)
            stepping.Add(component);
        if ((component.Hooks & Hooks.Frame) != 0)
            framing.Add(component);
    }

    /// <summary>A component has been destroyed, and is to be let go before the next call.</summary>
    public void NoteDestroyed() => someDestroyed = true;

    /// <summary>Starts every running component that has not started, those created meanwhile included.</summary>
    public void StartNew()
    {
        if (unstarted.Count == 0)
            return;

        var app = App.Current;
        for (var index = 0; index < unstarted.Count; index++)
            if (unstarted[index] is { IsRunning: true, HasStarted: false } component)
                app.Guard(component, static component => component.Start());
        unstarted.RemoveAll(static component => component.HasStarted || component.IsDestroyed);
    }

    /// <summary>Calls every running component. One created by such a call waits for the next.</summary>
    public void Call(Action<Component> callback) => Call(components, callback);

    public void CallFixedStep() => Call(stepping, static component => component.OnFixedStep());

    public void CallFrame() => Call(framing, static component => component.OnFrame());

    // Compiled in full when first called, as are the other methods of every frame: compiled ahead, they ran two to
    // three times slower.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Call(List<Component> those, Action<Component> callback)
    {
        var app = App.Current;
        if (someDestroyed)
        {
            foreach (var list in (List<Component>[])[components, unstarted, stepping, framing])
                list.RemoveAll(static component => component.IsDestroyed);
            someDestroyed = false;
        }
        StartNew();
        for (int index = 0, count = those.Count; index < count; index++)
            if (those[index] is { IsRunning: true, HasStarted: true } component)
                app.Guard(component, callback);
    }

    /// <summary>The calls of every frame that a kind of component overrides; the others do nothing.</summary>
    Hooks HooksOf(Type kind)
    {
        if (hooksOfKind.TryGetValue(kind, out var known))
            return known;

        var hooks = Hooks.None;
        foreach (var (hook, name, parameters) in Overridable)
            if (
                kind.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters)?.DeclaringType
                != typeof(Component)
            )
                hooks |= hook;
        return hooksOfKind[kind] = hooks;
    }
}

/// <summary>The calls made to components every frame, as a kind of component may override them.</summary>
[Flags]
enum Hooks
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    Layout = 4,
    Style = 8,
    Draw = 16,
    All = FixedStep | Frame | Layout | Style | Draw,
}
