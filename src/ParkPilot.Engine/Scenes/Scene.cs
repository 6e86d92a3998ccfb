namespace ParkPilot.Engine.Scenes;

/// <summary>A loaded scene: the root objects a scene builder created.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly NameIndex _names = new();

    internal Scene(GameHost host, string name, int buildIndex, bool live)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
        IsLive = live;
    }

    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>The scene's index in the build list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>False while the scene's builder runs: objects get their callbacks when the scene goes live.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates an object at the root of this scene, or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (parent is not null && parent.GameObject.Scene != this)
        {
            throw new ArgumentException($"'{parent.GameObject.Name}' belongs to another scene.", nameof(parent));
        }

        return new GameObject(name, this, parent);
    }

    /// <summary>The first object with this name that is active in the hierarchy, depth first from the roots.</summary>
    public GameObject? Find(string name) => First(name, activeOnly: true);

    /// <summary>The first object with this name, active or not, depth first from the roots.</summary>
    public GameObject? FindIncludingInactive(string name) => First(name, activeOnly: false);

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";

    internal void AddRoot(GameObject root) => _roots.Add(root);

    /// <summary>Keeps the name index up to date: an object joins under its name, leaves, or is renamed.</summary>
    internal void Named(GameObject obj, string? oldName, string? newName)
    {
        if (oldName is not null)
        {
            _names.Remove(obj, oldName);
        }

        if (newName is not null)
        {
            _names.Add(obj, newName);
        }
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal void GoLive()
    {
        IsLive = true;
        // A snapshot: creation steps may move roots to the kept objects, or make new ones (which
        // come to life as they are made).
        foreach (GameObject root in _roots.ToArray())
        {
            if (!root.IsDestroyed)
            {
                root.Activate();
            }
        }
    }

    internal void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                _roots[i].DestroyImmediate();
            }
        }

        _roots.Clear();
        IsUnloaded = true;
    }

    private GameObject? First(string name, bool activeOnly)
    {
        GameObject? first = null;
        IReadOnlyList<GameObject> named = _names.Named(name);
        for (int i = 0; i < named.Count; i++)
        {
            GameObject obj = named[i];
            if (activeOnly && (obj.IsPendingDestroy || !ActiveAllTheWay(obj)))
            {
                continue;
            }

            if (first is null || ComesFirst(obj, first))
            {
                first = obj;
            }
        }

        return first;
    }

    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/> in a depth-first walk from the roots.</summary>
    private bool ComesFirst(GameObject a, GameObject b)
    {
        List<Transform> pathA = PathFromRoot(a.Transform);
        List<Transform> pathB = PathFromRoot(b.Transform);
        int shared = 0;
        while (shared < pathA.Count && shared < pathB.Count && pathA[shared] == pathB[shared])
        {
            shared++;
        }

        // An ancestor comes before everything under it.
        if (shared == pathA.Count || shared == pathB.Count)
        {
            return pathA.Count < pathB.Count;
        }

        return shared == 0
            ? _roots.IndexOf(pathA[0].GameObject) < _roots.IndexOf(pathB[0].GameObject)
            : IndexAmongSiblings(pathA[shared]) < IndexAmongSiblings(pathB[shared]);
    }

    /// <summary>Active in the hierarchy, as are all its parents (while a change of activity spreads, the flags are not all turned yet).</summary>
    private static bool ActiveAllTheWay(GameObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveInHierarchy)
            {
                return false;
            }
        }

        return true;
    }

    private static List<Transform> PathFromRoot(Transform transform)
    {
        var path = new List<Transform>();
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            path.Add(t);
        }

        path.Reverse();
        return path;
    }

    private static int IndexAmongSiblings(Transform transform)
    {
        IReadOnlyList<Transform> siblings = transform.Parent!.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == transform)
            {
                return i;
            }
        }

        return -1;
    }
}
