namespace ParkPilot.Engine;

/// <summary>
/// The services a game registers on its host when the host is built, one of each type, found by type.
/// They belong to that one host, so nothing a run registers is seen by the next.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _byType = [];

    /// <summary>Registers <paramref name="service"/> as the host's <typeparamref name="T"/>; each type is registered once.</summary>
    public void Add<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!_byType.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"This host already has a {typeof(T).Name}.");
        }
    }

    /// <summary>The registered <typeparamref name="T"/>, or null when there is none.</summary>
    public T? Find<T>()
        where T : class => _byType.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    /// <summary>The registered <typeparamref name="T"/>; throws when there is none.</summary>
    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered on this host.");
}
