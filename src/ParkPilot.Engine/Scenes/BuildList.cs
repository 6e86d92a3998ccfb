namespace ParkPilot.Engine.Scenes;

/// <summary>The scenes a run can load, by build index and by name, each with the builder that fills it.</summary>
public sealed class BuildList
{
    private readonly List<SceneDefinition> _scenes = [];

    public int Count => _scenes.Count;

    public SceneDefinition this[int buildIndex] => _scenes[buildIndex];

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Adds a scene at the next build index.</summary>
    public BuildList Add(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The build list already has a scene named '{name}'.", nameof(name));
        }

        _scenes.Add(new SceneDefinition(_scenes.Count, name, build));
        return this;
    }

    /// <summary>The build index of the scene named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
}

/// <summary>One entry of the build list.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
