using System.Numerics;
using Raylib_cs;

namespace Yumbolo.Engine.Desktop.Video.Splash;

/// <summary>
/// The character for the splash, from filled circles and ellipses only: it drops in, bounces, breathes,
/// blinks and gives a happy hop once the title is up.
/// </summary>
internal static class SplashCharacter
{
    private const int Segments = 40;
    private const float DropSeconds = 0.75f;

    /// <param name="size">The body's half width in pixels.</param>
    public static void Draw(double time, Vector2 rest, float size, float dropHeight)
    {
        float t = (float)time;
        float y = 0f, squashX = 1f, squashY = 1f;
        if (t < DropSeconds)
        {
            y = -dropHeight * (1f - OutBounce(t / DropSeconds));
        }
        else
        {
            float since = t - DropSeconds;
            // Landing squash that settles, then slow breathing.
            float landing = MathF.Exp(-since * 7f) * MathF.Cos(since * 18f) * 0.14f;
            float breath = MathF.Sin(since * MathF.Tau * 1.1f) * 0.025f;
            squashY = 1f - landing + breath;
            squashX = 1f + landing * 0.8f - breath * 0.6f;
            y = -Hop(t, 2.5f, 0.42f) * size * 0.55f;
        }

        Ellipse(rest + new Vector2(0f, size * 0.98f), size * (0.85f + y / dropHeight * 0.3f), size * 0.14f, SplashColors.WithAlpha(SplashColors.Ink, 0.45f));

        Rlgl.PushMatrix();
        // Squash about the feet, so the character stays on the ground.
        Rlgl.Translatef(rest.X, rest.Y + y + size * 0.95f, 0f);
        Rlgl.Scalef(size * squashX, size * squashY, 1f);
        Rlgl.Translatef(0f, -0.95f, 0f);
        DrawBody(Blink(t));
        Rlgl.PopMatrix();
    }

    /// <summary>In body units: the body spans about −1..1 across and −0.9..0.95 down.</summary>
    private static void DrawBody(float eyeOpen)
    {
        // Feet and ears sit behind the body.
        Ellipse(new(-0.45f, 0.86f), 0.26f, 0.13f, SplashColors.BodyRim);
        Ellipse(new(0.45f, 0.86f), 0.26f, 0.13f, SplashColors.BodyRim);
        Ellipse(new(-0.58f, -0.74f), 0.27f, 0.27f, SplashColors.BodyRim);
        Ellipse(new(0.58f, -0.74f), 0.27f, 0.27f, SplashColors.BodyRim);
        Ellipse(new(-0.58f, -0.74f), 0.2f, 0.2f, SplashColors.Body);
        Ellipse(new(0.58f, -0.74f), 0.2f, 0.2f, SplashColors.Body);
        Ellipse(new(-0.58f, -0.74f), 0.1f, 0.1f, SplashColors.Belly);
        Ellipse(new(0.58f, -0.74f), 0.1f, 0.1f, SplashColors.Belly);

        Ellipse(Vector2.Zero, 1.05f, 0.95f, SplashColors.BodyRim);
        Ellipse(new(0f, 0.04f), 0.98f, 0.87f, SplashColors.BodyShade);
        Ellipse(new(-0.05f, -0.04f), 0.9f, 0.8f, SplashColors.Body);
        Ellipse(new(0f, 0.45f), 0.58f, 0.36f, SplashColors.WithAlpha(SplashColors.Belly, 0.85f));
        Ellipse(new(-0.5f, -0.48f), 0.22f, 0.11f, SplashColors.WithAlpha(Color.White, 0.45f));

        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector2(side * 0.33f, -0.16f);
            Ellipse(eye, 0.24f, 0.29f * eyeOpen, SplashColors.BodyRim);
            Ellipse(eye, 0.21f, 0.26f * eyeOpen, Color.White);
            if (eyeOpen > 0.3f)
            {
                Ellipse(eye + new Vector2(0.03f, 0.05f), 0.12f, 0.14f * eyeOpen, SplashColors.Ink);
                Ellipse(eye + new Vector2(-0.02f, -0.02f), 0.045f, 0.045f * eyeOpen, Color.White);
            }
            Ellipse(new(side * 0.66f, 0.2f), 0.14f, 0.11f, SplashColors.Blush);
        }

        // A wide open smile with its tongue.
        Raylib.DrawCircleSector(new Vector2(0f, 0.2f), 0.3f, 0f, 180f, Segments, SplashColors.Mouth);
        Ellipse(new(0f, 0.4f), 0.15f, 0.08f, SplashColors.Tongue);
    }

    private static float Blink(float t)
    {
        float eyes = 1f;
        foreach (float at in (ReadOnlySpan<float>)[1.9f, 3.7f])
        {
            float d = MathF.Abs(t - at);
            if (d < 0.08f) eyes = MathF.Min(eyes, 0.12f + d / 0.08f * 0.88f);
        }
        return eyes;
    }

    /// <summary>0..1..0 over <paramref name="duration"/> from <paramref name="start"/>: one parabolic hop.</summary>
    private static float Hop(float t, float start, float duration)
    {
        float u = (t - start) / duration;
        return u is <= 0f or >= 1f ? 0f : 4f * u * (1f - u);
    }

    private static float OutBounce(float x)
    {
        const float n = 7.5625f, d = 2.75f;
        if (x < 1f / d) return n * x * x;
        if (x < 2f / d) return n * (x -= 1.5f / d) * x + 0.75f;
        if (x < 2.5f / d) return n * (x -= 2.25f / d) * x + 0.9375f;
        return n * (x -= 2.625f / d) * x + 0.984375f;
    }

    /// <summary>An ellipse as a unit circle scaled, so it stays smooth at any size and under the squash.</summary>
    public static void Ellipse(Vector2 centre, float rx, float ry, Color color)
    {
        if (rx <= 0f || ry <= 0f) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Scalef(rx, ry, 1f);
        Raylib.DrawCircleSector(Vector2.Zero, 1f, 0f, 360f, Segments, color);
        Rlgl.PopMatrix();
    }
}
