namespace ParkPilot.Engine.Scenes;

/// <summary>
/// A scene's objects by name, so that finding one by name is a lookup rather than a walk of the
/// whole hierarchy. It holds every object of the scene until it is destroyed, active or not; which
/// of several same-named objects counts as first is left to the finder.
/// </summary>
internal sealed class NameIndex
{
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);

    /// <summary>The scene's objects called <paramref name="name"/>, in no particular order; empty for none.</summary>
    public IReadOnlyList<GameObject> Named(string name) =>
        _byName.TryGetValue(name, out List<GameObject>? objects) ? objects : [];

    public void Add(GameObject obj, string name)
    {
        if (!_byName.TryGetValue(name, out List<GameObject>? objects))
        {
            objects = [];
            _byName[name] = objects;
        }

        objects.Add(obj);
    }

    public void Remove(GameObject obj, string name)
    {
        if (_byName.TryGetValue(name, out List<GameObject>? objects) && objects.Remove(obj) && objects.Count == 0)
        {
            _byName.Remove(name);
        }
    }
}
