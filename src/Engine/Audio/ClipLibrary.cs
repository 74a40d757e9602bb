using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Audio;

/// <summary>
/// The game's clips by name. Content registers a recipe per name; the clip is synthesised on first
/// request (or all at once at start) and kept. An unknown name gives no clip, with one warning per name.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Log _log;
    private readonly Dictionary<string, Func<float[]>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public ClipLibrary(Log log) => _log = log;

    public IReadOnlyCollection<string> Names => _recipes.Keys;

    /// <summary>Registers (or replaces) the recipe for a name; the recipe returns raw samples that <see cref="ClipSynth.Finish"/> completes.</summary>
    public void Register(string name, Func<float[]> recipe)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        _recipes[name] = recipe;
        _clips.Remove(name);
        _reported.Remove(name);
    }

    public bool Contains(string name) => _recipes.ContainsKey(name);

    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var made)) return made;
        if (!_recipes.TryGetValue(name, out var recipe))
        {
            if (_reported.Add(name)) _log.Warning($"No sound clip is registered as \"{name}\"; it plays as silence.");
            return null;
        }
        AudioClip? clip = null;
        try { clip = ClipSynth.Finish(name, recipe()); }
        catch (Exception e) { _log.Error($"Sound clip \"{name}\" could not be synthesised: {e.Message}", e); }
        _clips[name] = clip;
        return clip;
    }

    /// <summary>Synthesises every registered clip now, so the first play costs nothing.</summary>
    public void SynthesizeAll(List<AudioClip>? made = null)
    {
        foreach (var name in _recipes.Keys)
        {
            var clip = Get(name);
            if (clip != null) made?.Add(clip);
        }
    }
}
