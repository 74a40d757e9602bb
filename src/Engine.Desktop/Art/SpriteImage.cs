namespace Yumbolo.Engine.Desktop.Art;

/// <summary>Where a painted sprite lies: its texture and the part of it, as texture coordinates.</summary>
internal readonly struct SpriteImage
{
    public readonly uint Texture;

    /// <summary>Every pixel has full alpha: nothing beneath shows through.</summary>
    public readonly bool IsOpaque;
    private readonly float _u0, _v0, _u1, _v1;

    public SpriteImage(uint texture, float u0, float v0, float u1, float v1, bool isOpaque = false)
    {
        Texture = texture;
        IsOpaque = isOpaque;
        _u0 = u0;
        _v0 = v0;
        _u1 = u1;
        _v1 = v1;
    }

    /// <summary>The texture coordinate across the sprite, 0 at its left edge and 1 at its right.</summary>
    public float U(float across) => _u0 + (_u1 - _u0) * across;

    /// <summary>The texture coordinate down the sprite, 0 at its top edge and 1 at its bottom.</summary>
    public float V(float down) => _v0 + (_v1 - _v0) * down;
}
