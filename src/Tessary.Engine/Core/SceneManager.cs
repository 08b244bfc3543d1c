namespace Tessary.Engine;

/// <summary>Scenes registered by name; a load asked for during a frame happens at its end.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly Scene keptScene;
    private string? pendingLoad;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        keptScene = new Scene(engine, "KeptAcrossLoads");
    }

    /// <summary>The most recently loaded scene; new root objects go here.</summary>
    public Scene? Active { get; private set; }

    public string? PendingLoad => pendingLoad;

    /// <summary>The scene of the objects kept across loads.</summary>
    internal Scene Kept => keptScene;

    /// <summary>The scenes whose objects are live: the one kept across loads, then the active one.</summary>
    public IEnumerable<Scene> Loaded
    {
        get
        {
            yield return keptScene;
            if (Active != null) yield return Active;
        }
    }

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            engine.Log.Info($"Scene \"{name}\" is not registered.");
            return;
        }
        pendingLoad = name;
    }

    internal void KeepAcrossLoads(SceneObject root)
    {
        if (root.Scene == keptScene || root.Scene == null) return;
        root.Scene.RemoveRoot(root);
        keptScene.AddRootInternal(root);
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad == null) return;
        var name = pendingLoad;
        pendingLoad = null;

        Active?.DestroyAll();
        var scene = new Scene(engine, name) { IsBuilding = true };
        Active = scene;
        try { builders[name](scene); }
        catch (Exception e) { engine.Log.Exception($"building scene {name}", e); }
        scene.IsBuilding = false;
        foreach (var root in scene.Roots.ToArray())
            if (root.ActiveInHierarchy && !root.IsDestroyed) engine.Lifecycle.Activate(root);
    }
}
