using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// A polyline through its positions (world space, or the object's local space). Its material's texture
/// repeats along the line every <see cref="TextureRepeatLength"/> world units, shifted by the "_MainTex" offset.
/// </summary>
public sealed class LineRenderer : Renderer, Tweens.ITextureOffsetTarget
{
    private Vector3[] _positions = new Vector3[2];
    private int _count;

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>World length of one repeat of the texture; 0 or less means one repeat per line width.</summary>
    public float TextureRepeatLength { get; set; }

    /// <summary>0 draws nothing, 1 draws nothing, 2 or more draws the segments between them.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                Log.Error($"LineRenderer on '{Name}': position count {value} is negative; using 0.");
                value = 0;
            }
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"LineRenderer on '{Name}': position {index} is outside 0..{_count - 1}.");
            return Vector3.Zero;
        }
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"LineRenderer on '{Name}': position {index} is outside 0..{_count - 1}.");
            return;
        }
        _positions[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The position in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    public Vector2 GetTextureOffset(string property) => Material.GetTextureOffset(property);
    public void SetTextureOffset(string property, Vector2 offset) => Material.SetTextureOffset(property, offset);

    /// <summary>Depth of the first point, so a line sorts where it starts.</summary>
    public override float SortDepth => _count > 0 ? GetWorldPosition(0).Z : Transform.Position.Z;

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        _positions = (Vector3[])_positions.Clone();
    }
}
