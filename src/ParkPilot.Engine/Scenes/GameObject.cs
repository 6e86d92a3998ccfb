namespace ParkPilot.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// Screens, dialogs, vehicles and course markers are all game objects that the game shows by
/// activating them and hides by deactivating them.
/// </summary>
/// <remarks>
/// Activation rules: an object is active in the hierarchy when it and all its parents are active.
/// Components hear about it when that changes; scripts get their creation step (Awake) the first
/// time their object is active in a live scene — for an object that starts inactive that happens
/// inside <see cref="SetActive"/>, so the caller sees the effects when the call returns.
/// </remarks>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal GameObject(string name, Scene scene, Transform? parent)
    {
        _name = name;
        Scene = scene;
        scene.Named(this, null, name);
        scene.Host.Scenes.LayoutChanged();
        Transform = new Transform(this);
        if (parent is null)
        {
            scene.AddRoot(this);
        }
        else
        {
            parent.AddChildInitial(Transform);
        }

        // A new object has no components yet, so becoming active needs no callbacks.
        _activeInHierarchy = scene.IsLive && ParentActiveInHierarchy;
    }

    public string Name
    {
        get => _name;
        set
        {
            if (!IsDestroyed)
            {
                Scene.Named(this, _name, value);
            }

            _name = value;
        }
    }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public GameHost Host => Scene.Host;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True between a destroy request and the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Creates an active child object.</summary>
    public GameObject CreateChild(string name)
    {
        return new GameObject(name, Scene, Transform);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        _components.Add(component);
        Host.Scenes.LayoutChanged();
        component.NotifyAttached();
        if (_activeInHierarchy && Scene.IsLive)
        {
            component.SetHierarchyActive(true);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // By index: a foreach over the read-only list interface boxes its enumerator on every call.
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object. Creation and enable/disable callbacks run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Host.Scenes.LayoutChanged();
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        PropagateActive(value && parentActive);
    }

    public override string ToString() => $"GameObject '{Name}'";

    internal bool ParentActiveInHierarchy => Transform.Parent?.GameObject._activeInHierarchy ?? true;

    /// <summary>Brings a freshly built scene to life: objects that are active get their callbacks.</summary>
    internal void Activate() => PropagateActive(_activeSelf && ParentActiveInHierarchy);

    internal void PropagateActive(bool active)
    {
        if (_activeInHierarchy == active)
        {
            return;
        }

        if (!Scene.IsLive)
        {
            return; // a scene under construction comes to life all at once when it is loaded
        }

        _activeInHierarchy = active;
        Host.Scenes.LayoutChanged();

        for (int i = 0; i < _components.Count; i++)
        {
            if (_activeInHierarchy != active || IsDestroyed)
            {
                return; // a callback changed this object's state; that change has run its own propagation
            }

            _components[i].SetHierarchyActive(active);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (_activeInHierarchy != active || IsDestroyed)
            {
                return;
            }

            GameObject child = Transform.GetChild(i).GameObject;
            if (child._activeSelf)
            {
                child.PropagateActive(active);
            }
        }
    }

    internal void OnParentChanged(bool wasActive)
    {
        bool now = _activeSelf && ParentActiveInHierarchy;
        if (now != wasActive || now != _activeInHierarchy)
        {
            PropagateActive(now);
        }
    }

    internal void DetachFromSceneRoots()
    {
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void AttachToSceneRoots() => Scene.AddRoot(this);

    internal void AdoptScene(Scene scene)
    {
        if (scene != Scene)
        {
            Scene.Named(this, _name, null);
            scene.Named(this, null, _name);
        }

        Scene = scene;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            child.GameObject.AdoptScene(scene);
        }
    }

    /// <summary>Moves a root object (and its subtree) into another scene.</summary>
    internal void MoveToScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        AdoptScene(scene);
        scene.AddRoot(this);
    }

    /// <summary>Destroys the object now: disable callbacks, then destroy callbacks, children first.</summary>
    internal void DestroyImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_activeInHierarchy)
        {
            PropagateActive(false);
        }

        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.DestroyImmediate();
        }

        IsDestroyed = true;
        Scene.Named(this, _name, null);
        Host.Scenes.LayoutChanged();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            _components[i].HandleDestroyed();
        }

        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Transform.Parent.RemoveChildForDestroy(Transform);
        }
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Host.Scenes.LayoutChanged();
    }
}
