using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Rendering.Sprites;

/// <summary>Sprite descriptions by name, for one runtime. Registering a name again replaces it.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteDescription> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Log _log;

    public SpriteLibrary(Log log) => _log = log;

    /// <summary>Changes whenever a description is added or replaced, so drawings made from the old one are redone.</summary>
    public int Version { get; private set; }

    public IEnumerable<string> Names => _sprites.Keys;

    public void Register(SpriteDescription sprite)
    {
        _sprites[sprite.Name] = sprite;
        _reportedMissing.Remove(sprite.Name);
        Version++;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public bool TryGet(string? name, out SpriteDescription sprite)
    {
        if (name != null && _sprites.TryGetValue(name, out sprite!)) return true;
        sprite = null!;
        return false;
    }

    /// <summary>The description, or none with one error per missing name (the drawing skips it).</summary>
    public SpriteDescription? Find(string? name)
    {
        if (name == null) return null;
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (_reportedMissing.Add(name)) _log.Error($"No sprite named '{name}' is registered; it is not drawn.");
        return null;
    }
}
