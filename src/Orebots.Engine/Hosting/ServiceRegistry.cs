namespace Orebots.Engine.Hosting;

/// <summary>
/// The platform services of one host (analytics, ads, store, settings...): one object per service type, living as
/// long as the host, so a scene change keeps them. Scene systems stay in their own per-scene slots.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Puts <paramref name="service"/> in the slot of <typeparamref name="T"/>, replacing what was there.</summary>
    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>Puts <paramref name="service"/> in the slot of <typeparamref name="T"/> unless one is there already.</summary>
    public T RegisterIfMissing<T>(T service) where T : class
    {
        if (TryGet<T>(out var existing)) return existing;
        Register(service);
        return service;
    }

    /// <summary>The service of <typeparamref name="T"/>; throws naming the type when none was registered.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException($"No {typeof(T).Name} service is registered with the host.");

    /// <summary>Finds the service of <typeparamref name="T"/>; false (and a null service) when none was registered.</summary>
    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }
        service = null!;
        return false;
    }
}
