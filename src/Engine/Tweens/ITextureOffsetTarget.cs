using System.Numerics;

namespace Yumbolo.Engine.Tweens;

/// <summary>Something with named texture offsets a tween can scroll, such as a line's material.</summary>
public interface ITextureOffsetTarget
{
    Vector2 GetTextureOffset(string property);
    void SetTextureOffset(string property, Vector2 value);
}
