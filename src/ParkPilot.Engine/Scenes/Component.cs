namespace ParkPilot.Engine.Scenes;

/// <summary>A part attached to a <see cref="GameObject"/>: a script, a collider, a renderer, an audio source…</summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _hierarchyActive;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameHost Host => GameObject.Host;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the component's object is active in the hierarchy of a live scene.</summary>
    protected bool HierarchyActive => _hierarchyActive;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Tells the scenes that something deciding what lies under the pointer changed (nothing to tell before the component is attached).</summary>
    private protected void LayoutChanged() => _gameObject?.Host.Scenes.LayoutChanged();

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        }

        _gameObject = gameObject;
    }

    /// <summary>Called once, when the component has been added to its object.</summary>
    private protected virtual void OnAttached()
    {
    }

    internal void NotifyAttached() => OnAttached();

    internal void SetHierarchyActive(bool active)
    {
        if (_hierarchyActive == active || IsDestroyed)
        {
            return;
        }

        _hierarchyActive = active;
        OnHierarchyActiveChanged(active);
    }

    /// <summary>Called when the object becomes active or inactive in the hierarchy of a live scene.</summary>
    private protected virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    /// <summary>Called once when the component (or its object) is destroyed, after it has been deactivated.</summary>
    private protected virtual void OnDestroyed()
    {
    }

    internal void HandleDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        SetHierarchyActive(false);
        OnDestroyed();
        IsDestroyed = true;
    }
}
