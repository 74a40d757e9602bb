using System.Numerics;
using Raylib_cs;
using EngineColor = Yumbolo.Engine.Rendering.Color;

namespace Yumbolo.Engine.Desktop.Drawing;

/// <summary>A premultiplied colour as the GPU takes it.</summary>
internal readonly struct Tint
{
    public readonly byte R, G, B, A;

    public Tint(EngineColor c, float alpha = 1f)
    {
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        R = ToByte(c.R * a);
        G = ToByte(c.G * a);
        B = ToByte(c.B * a);
        A = ToByte(a);
    }

    public bool IsInvisible => A == 0;

    public Color ToRaylib() => new(R, G, B, A);

    private static byte ToByte(float v) => v <= 0f || float.IsNaN(v) ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}

/// <summary>
/// Textured quads with free corners through the immediate batch, so rotated, flipped and sheared
/// drawings all take one path. Everything is drawn with premultiplied alpha.
/// </summary>
internal static class Quads
{
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>One quad: corners top-left, top-right, bottom-right, bottom-left; UVs for the top-left and bottom-right.</summary>
    public static void Draw(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        float u0, float v0, float u1, float v1, Tint tint)
    {
        if (tint.IsInvisible) return;
        DrawCounters.Quad(texture, tl, tr, bl);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad with a colour per corner (start end of a ribbon on the left, end on the right).</summary>
    public static void DrawShaded(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        float u0, float v0, float u1, float v1, Tint left, Tint right)
    {
        if (left.IsInvisible && right.IsInvisible) return;
        DrawCounters.Quad(texture, tl, tr, bl);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(left.R, left.G, left.B, left.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.Color4ub(right.R, right.G, right.B, right.A);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Quads until <see cref="EndUnblended"/> replace what lies beneath instead of blending over it.</summary>
    public static void BeginUnblended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void EndUnblended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public static void Solid(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Tint tint) =>
        Draw(WhiteTexture, tl, tr, br, bl, 0f, 0f, 1f, 1f, tint);
}

/// <summary>
/// A drawing rectangle on screen as an origin (bottom-left corner) and two edges, so any point of it is
/// <c>BottomLeft + s × Right + t × Up</c> with s, t in 0..1 (t = 1 is the top).
/// </summary>
internal readonly struct ScreenQuad
{
    public readonly Vector2 BottomLeft;
    public readonly Vector2 Right;
    public readonly Vector2 Up;

    public ScreenQuad(Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft)
    {
        BottomLeft = bottomLeft;
        Right = bottomRight - bottomLeft;
        Up = topLeft - bottomLeft;
    }

    public Vector2 At(float s, float t) => BottomLeft + Right * s + Up * t;
    public float Width => Right.Length();
    public float Height => Up.Length();
    public Vector2 Center => At(0.5f, 0.5f);

    /// <summary>Whether the quad lies square to the screen and over all of it; a turned one is never taken to cover it.</summary>
    public bool Covers(Vector2 screenSize)
    {
        if (MathF.Abs(Right.Y) > 1e-3f || MathF.Abs(Up.X) > 1e-3f) return false;
        var a = BottomLeft;
        var b = a + Right + Up;
        return MathF.Min(a.X, b.X) <= 0f && MathF.Min(a.Y, b.Y) <= 0f
            && MathF.Max(a.X, b.X) >= screenSize.X && MathF.Max(a.Y, b.Y) >= screenSize.Y;
    }

    /// <summary>The part of this quad between s0..s1 and t0..t1.</summary>
    public ScreenQuad Sub(float s0, float t0, float s1, float t1) => new(At(s0, t0), At(s1, t0), At(s0, t1));

    public ScreenQuad Map(Yumbolo.Engine.UI.ScreenEffect effect) =>
        new(effect.Apply(BottomLeft), effect.Apply(BottomLeft + Right), effect.Apply(BottomLeft + Up));
}
