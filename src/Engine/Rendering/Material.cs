using System.Numerics;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// A renderer's own material: colours and texture placements by property name, and an optional pattern
/// texture (a sprite name). Every renderer owns its instance, so changing one never changes another.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>The sprite drawn as the main texture (repeated along lines); none means plain colour.</summary>
    public string? Texture { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>An unset colour reads as white, which tints nothing.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.White;
    public void SetColor(string property, Color color) => _colors[property] = color;
    public bool HasColor(string property) => _colors.ContainsKey(property);

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    public Vector2 GetTextureScale(string property) => _scales.TryGetValue(property, out var v) ? v : Vector2.One;
    public void SetTextureScale(string property, Vector2 scale) => _scales[property] = scale;

    public Material Clone()
    {
        var copy = new Material(Name) { Texture = Texture };
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        foreach (var (k, v) in _offsets) copy._offsets[k] = v;
        foreach (var (k, v) in _scales) copy._scales[k] = v;
        return copy;
    }
}
