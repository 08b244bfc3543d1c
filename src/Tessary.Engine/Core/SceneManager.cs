namespace Tessary.Engine;

/// <summary>Scenes registered by name; a load asked for during a frame happens at its end.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly Scene keptScene;
    private readonly List<Scene> loaded = new();
    private readonly List<SceneObject> keepAfterBuild = new();
    private string? pendingLoad;

    /// <summary>The engine whose scenes these are.</summary>
    public Engine Engine => engine;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        keptScene = new Scene(engine, "KeptAcrossLoads");
        loaded.Add(keptScene);
    }

    /// <summary>The most recently loaded scene; new root objects go here.</summary>
    public Scene? Active { get; private set; }

    public string? PendingLoad => pendingLoad;

    /// <summary>The scene of the objects kept across loads.</summary>

    /// <summary>The scenes whose objects are live: the one kept across loads, then the active one.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The first active object of that name in the loaded scenes, depth first, or none.</summary>
    public SceneObject? FindActive(string name)
    {
        foreach (var scene in loaded)
            foreach (var root in scene.Roots)
                if (FindActiveIn(root, name) is { } found) return found;
        return null;
    }

    /// <summary>The first active object of that name at or under <paramref name="within"/>, or none.</summary>
    public static SceneObject? FindActiveIn(SceneObject within, string name)
    {
        if (within.Name == name && within.ActiveInHierarchy) return within;
        foreach (var child in within.Children)
            if (FindActiveIn(child, name) is { } found) return found;
        return null;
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
        if (root.Scene.IsBuilding)
        {
            // Moved once the build is over, so it comes alive with the rest of its scene.
            keepAfterBuild.Add(root);
            return;
        }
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
        if (loaded.Count == 1) loaded.Add(scene);
        else loaded[1] = scene;
        try { builders[name](scene); }
        catch (Exception e) { engine.Log.Exception($"building scene {name}", e); }
        scene.IsBuilding = false;
        engine.Lifecycle.Activate(scene.Roots.ToArray());
        foreach (var kept in keepAfterBuild)
            if (!kept.IsDestroyed) KeepAcrossLoads(kept.Root);
        keepAfterBuild.Clear();
    }
}
