namespace Squish.Engine.Core;

/// <summary>
/// The shared objects of one world, one per type: the game host puts its services here and every
/// component of the world finds them through <see cref="Component.World"/>. Two worlds never share an
/// entry, so two games can run side by side in one process.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Makes <paramref name="service"/> the world's <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The world's <typeparamref name="T"/>, or null when none was set.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The world's <typeparamref name="T"/>; throws when none was set, which is a wiring fault.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}.");

    /// <summary>Forgets <paramref name="service"/> if it is still the world's <typeparamref name="T"/>; a newer one stays.</summary>
    public void Remove<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service))
        {
            _services.Remove(typeof(T));
        }
    }
}
