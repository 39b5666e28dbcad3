namespace Swimmers.Engine.Core;

/// <summary>
/// The behaviours a scene publishes for others to find by type (its game controller, its screens...). The
/// scene owns it and clears it when it ends, so nothing published outlives its scene, and two runtimes (two
/// tests running side by side) never see each other's.
/// </summary>
public sealed class SceneContext
{
    private readonly Dictionary<Type, object> _published = new();

    /// <summary>Publishes <paramref name="item"/> as this scene's <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void Publish<T>(T item) where T : class => _published[typeof(T)] = item;

    /// <summary>Withdraws <paramref name="item"/> if it is still the one published as <typeparamref name="T"/>.</summary>
    public void Withdraw<T>(T item) where T : class
    {
        if (_published.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, item)) _published.Remove(typeof(T));
    }

    public T? Find<T>() where T : class => _published.TryGetValue(typeof(T), out var found) ? (T)found : null;

    internal void Clear() => _published.Clear();

    /// <summary>
    /// What the running scene of the runtime last used on this thread publishes as <typeparamref name="T"/>
    /// (the objects that survive scene loads are asked next); null outside any runtime.
    /// </summary>
    public static T? OfRunningScene<T>() where T : class => Runtime.Current?.FindPublished<T>();
}
