namespace ParkPilot.Engine.Scenes;

/// <summary>A loaded scene: the root objects a scene builder created.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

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
    public GameObject? Find(string name)
    {
        foreach (GameObject root in _roots)
        {
            GameObject? found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first object with this name, active or not, depth first from the roots.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (GameObject root in _roots)
        {
            GameObject? found = FindAny(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";

    internal void AddRoot(GameObject root) => _roots.Add(root);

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

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name && !obj.IsPendingDestroy)
        {
            return obj;
        }

        // By index: a foreach over the read-only list interface boxes its enumerator on every call.
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            GameObject? found = FindActive(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindAny(GameObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            GameObject? found = FindAny(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
