/*
 * Keeps objects under exact, case-sensitive paths, to be registered first and then loaded by type.
 */
namespace Yumbolo.Engine.Resources;

/// <summary>The app's resources by path. A missing path answers none.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> _byPath = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => _byPath[path] = asset;

    /// <summary>
    /// An asset of another type also answers null, even though Contains is true for its path.
    /// </summary>
    public T? Load<T>(string path) where T : class =>
        _byPath.TryGetValue(path, out var asset) ? asset as T : null;

    public bool Contains(string path) => _byPath.ContainsKey(path);

    public static T CreateInMemory<T>() where T : DataAsset, new() => new T();
}
