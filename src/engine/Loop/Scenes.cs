namespace Marivel.Engine;

/// <summary>Builds a scene by adding its canvases and components to the root it is given.</summary>
public delegate void Scene(Node root);

/// <summary>The scenes of an app, by name. Loading one destroys every node that is not kept.</summary>
public sealed class Scenes(Node root)
{
    readonly Dictionary<string, Scene> scenes = [];
    string? requested;

    public event Action<string>? Loaded;

    public string? Current { get; private set; }
    public IEnumerable<string> Names => scenes.Keys;

    public void Add(string name, Scene scene) => scenes.Add(name, scene);

    /// <summary>Replaces the scene when the next frame begins.</summary>
    public void Load(string name) =>
        requested = scenes.ContainsKey(name) ? name : throw new ArgumentException($"There is no scene \"{name}\".");

    internal void LoadRequested()
    {
        if (requested is not { } name)
            return;

        requested = null;
        foreach (var node in root.Children.Where(node => !node.SurvivesLoads).ToList())
            node.Destroy();

        Current = name;
        scenes[name](root);
        root.LayOut();
        Loaded?.Invoke(name);
    }
}
