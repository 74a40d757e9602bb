using System.Numerics;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// The mesh kind of renderer, told apart from sprite renderers by queries. Its colour comes from its
/// material's "_Color". World texts are mesh renderers too.
/// </summary>
public abstract class MeshRenderer : Renderer
{
}

public enum MeshShape
{
    /// <summary>A flat rectangle.</summary>
    Quad,
    /// <summary>A cube seen from the front, with a lit top and a shaded side.</summary>
    Box,
    /// <summary>A flat disc.</summary>
    Disc,
}

/// <summary>A simple solid mesh: a quad, a box or a disc of <see cref="Size"/> world units.</summary>
public sealed class ShapeMeshRenderer : MeshRenderer
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Vector2 Size { get; set; } = Vector2.One;
}
