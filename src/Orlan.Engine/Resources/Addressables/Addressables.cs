namespace Orlan.AddressableAssets;

/// <summary>
/// Loading assets by address, asynchronously, over the resource store: each address the world's
/// <see cref="map"/> knows stands for one resource path. Loads complete at the start of the next
/// frame, as the store's own asynchronous loads do. An address nobody mapped, or one whose resource
/// is missing, is logged once with the address and completes as failed with no result; it never throws.
/// </summary>
public static class Addressables
{
    /// <summary>The current world's addresses.</summary>
    public static AddressMap map => MapOf(Engine.current);

    /// <summary>The addresses of <paramref name="engine"/>'s world, for a game filling them while it configures that world.</summary>
    public static AddressMap MapOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var locals = engine.locals;
        if (locals.TryGetValue(typeof(AddressMap), out var o) && o is AddressMap known) return known;
        var made = new AddressMap();
        locals[typeof(AddressMap)] = made;
        return made;
    }

    /// <summary>Starts loading the asset at <paramref name="address"/>.</summary>
    public static AsyncOperationHandle<T> LoadAssetAsync<T>(string address) where T : Asset
    {
        ArgumentNullException.ThrowIfNull(address);
        var handle = new AsyncOperationHandle<T>();
        var engine = Engine.current;
        if (!map.TryGetPath(address, out var path))
        {
            Log.Once(LogLevel.Warning, "address:" + address, $"[Addressables] no asset has the address '{address}'");
            engine.dispatcher.Post(() => handle.Complete(null));
            return handle;
        }
        engine.dispatcher.Post(() =>
        {
            var asset = engine.resources.Load<T>(path);
            if (asset is null) Log.Once(LogLevel.Warning, "address:" + address, $"[Addressables] the address '{address}' leads to '{path}', where there is no {typeof(T).Name}");
            handle.Complete(asset);
        });
        return handle;
    }

    /// <summary>
    /// Starts looking up where <paramref name="address"/> leads: one location when it is mapped to a
    /// resource that exists, none otherwise (which is an answer, not a failure).
    /// </summary>
    public static AsyncOperationHandle<IReadOnlyList<ResourceLocation>> LoadResourceLocationsAsync(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var handle = new AsyncOperationHandle<IReadOnlyList<ResourceLocation>>();
        var engine = Engine.current;
        var known = map.TryGetPath(address, out var path);
        engine.dispatcher.Post(() =>
        {
            IReadOnlyList<ResourceLocation> found = known && engine.resources.Exists(path) ? [new ResourceLocation(address, path)] : [];
            handle.Complete(found);
        });
        return handle;
    }
}
