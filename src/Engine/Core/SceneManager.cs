namespace FarmSeason.Engine;

/// <summary>A scene load requested by build index; applied at the start of a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, int readyFrame)
    {
        SceneName = name;
        ReadyFrame = readyFrame;
    }

    public string SceneName { get; }

    internal int ReadyFrame { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0.9 while waiting, 1 once the scene is in place.</summary>
    public float Progress => IsDone ? 1f : 0.9f;
}

/// <summary>
/// The registry of scene builders and the loaded scenes: the active one and the scene
/// of objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<(string Name, Action<Scene> Build)> builders = new();
    private Scene? building;
    private SceneLoad? pending;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled", -1);
        Persistent = new Scene("Kept", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// Raised when a scene's builder has run, while the scene is still the one under
    /// construction: what a handler makes belongs to that scene. The program around the game
    /// adds its own objects this way (an autopilot in every level) without the builders knowing.
    /// </summary>
    public event Action<Scene>? Built;

    /// <summary>
    /// Raised when a scene is replaced, once its objects are destroyed and before the next is
    /// built, with the scene that went: a head lets go of what it drew of it here, so its memory
    /// can go before the next scene takes its own.
    /// </summary>
    public event Action<Scene>? Unloaded;

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public int SceneCount => builders.Count;

    /// <summary>New objects go to the scene under construction, else to the active scene.</summary>
    internal Scene TargetScene => building ?? ActiveScene;

    /// <summary>Adds a scene builder; build indices follow the order of registration.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
            throw new InvalidOperationException($"A scene named '{name}' is registered already.");
        builders.Add((name, build));
        return builders.Count - 1;
    }

    public int IndexOf(string name) => builders.FindIndex(b => b.Name == name);

    public string? NameOf(int buildIndex) =>
        buildIndex >= 0 && buildIndex < builders.Count ? builders[buildIndex].Name : null;

    /// <summary>Loads a scene at the start of the next frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (IndexOf(name) < 0)
        {
            runtime.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return;
        }
        pending = new SceneLoad(name, runtime.TimeState.FrameCount + 1);
    }

    public void LoadScene(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name == null)
            runtime.Log.Error($"Scene #{buildIndex} cannot be loaded: there is no scene with that build index.");
        else
            LoadScene(name);
    }

    /// <summary>Loads a scene in the background; it replaces the active scene at the start of the frame after next.</summary>
    public SceneLoad? LoadSceneAsync(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name == null)
        {
            runtime.Log.Error($"Scene #{buildIndex} cannot be loaded: there is no scene with that build index.");
            return null;
        }
        return pending = new SceneLoad(name, runtime.TimeState.FrameCount + 2);
    }

    public SceneLoad? LoadSceneAsync(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            runtime.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return null;
        }
        return LoadSceneAsync(index);
    }

    /// <summary>Replaces the active scene now. The head uses it for the first scene; game code uses <see cref="LoadScene(string)"/>.</summary>
    public void LoadImmediately(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            runtime.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return;
        }
        Replace(index);
    }

    internal void ApplyPending()
    {
        if (pending == null || runtime.TimeState.FrameCount < pending.ReadyFrame)
            return;
        var load = pending;
        pending = null;
        Replace(IndexOf(load.SceneName));
        load.IsDone = true;
    }

    private void Replace(int index)
    {
        var old = ActiveScene;
        DestroyAll(old);
        try
        {
            Unloaded?.Invoke(old);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Letting go of scene '{old.Name}' failed: {e}");
        }
        var scene = new Scene(builders[index].Name, index);
        ActiveScene = scene;
        building = scene;
        try
        {
            builders[index].Build(scene);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Building scene '{scene.Name}' failed: {e}");
        }
        try
        {
            Built?.Invoke(scene);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Adding to scene '{scene.Name}' after its build failed: {e}");
        }
        finally
        {
            building = null;
        }
    }

    /// <summary>Out of line, so that no list of the scene's objects is still held while <see cref="Unloaded"/> runs.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DestroyAll(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
            root.DestroyNow();
        scene.PutAway();
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent)
            return;
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }

    internal GameObject? Find(string name, bool includeInactive) =>
        ActiveScene.Find(name, includeInactive) ?? Persistent.Find(name, includeInactive);

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in ActiveScene.Tagged(tag))
        {
            if (o.ActiveInHierarchy)
                return o;
        }
        foreach (var o in Persistent.Tagged(tag))
        {
            if (o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>(ActiveScene.Tagged(tag));
        list.AddRange(Persistent.Tagged(tag));
        return list;
    }
}
