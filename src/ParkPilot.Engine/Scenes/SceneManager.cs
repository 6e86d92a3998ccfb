namespace ParkPilot.Engine.Scenes;

/// <summary>
/// Loads scenes from the build list. A load takes effect at the start of the next frame: the active
/// scene's objects are destroyed, except those kept with <see cref="DontDestroyOnLoad"/>, and the new
/// scene is built and comes to life.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private int _pendingIndex = -1;

    internal SceneManager(GameHost host, BuildList buildList)
    {
        _host = host;
        BuildList = buildList;
        Persistent = new Scene(host, "DontDestroyOnLoad", -1, live: true);
    }

    public BuildList BuildList { get; }

    /// <summary>The scene loaded last; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public bool HasPendingLoad => _pendingIndex >= 0;

    /// <summary>
    /// Changes whenever what lies under a point of the screen may have changed: an object made,
    /// destroyed, moved in the hierarchy or switched on or off, a component added or switched, a layout
    /// rectangle moved or resized. What is worked out from the objects (what the pointer is over) is
    /// kept while it holds.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Raised when a load begins, after the old scene is gone and before the new one is built.</summary>
    public event Action? SceneLoading;

    /// <summary>Raised after a scene has been built and has come to life.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for the scene at <paramref name="buildIndex"/>; it loads at the start of the next frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has scenes 0 to {BuildList.Count - 1}.");
        }

        _pendingIndex = buildIndex;
    }

    /// <summary>Asks for the scene named <paramref name="name"/>; it loads at the start of the next frame.</summary>
    public void Load(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' is in the build list.", nameof(name));
        }

        _pendingIndex = index;
    }

    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>Finds an active object by name: first in the active scene, then among the kept objects.</summary>
    public GameObject? Find(string name) => ActiveScene?.Find(name) ?? Persistent.Find(name);

    public void DontDestroyOnLoad(GameObject target)
    {
        GameObject root = target.Transform.Root.GameObject;
        if (root.Scene != Persistent && !root.IsDestroyed)
        {
            root.MoveToScene(Persistent);
        }
    }

    /// <summary>Applies a pending load; called by the host at the start of a frame.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return false;
        }

        SceneDefinition definition = BuildList[_pendingIndex];
        _pendingIndex = -1;
        ActiveScene?.Unload();
        SceneLoading?.Invoke();

        var scene = new Scene(_host, definition.Name, definition.BuildIndex, live: false);
        ActiveScene = scene;
        definition.Build(scene);
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
        return true;
    }
}
