using System.Numerics;
using Raylib_cs;

namespace Yumbolo.Engine.Desktop.Video.Splash;

/// <summary>
/// The splash clip, a title card: a night sky with drifting jelly lights, the character dropping in, the game's
/// name popping up letter by letter with a gold twinkle, then a soft fade into the sky the game opens on, ending
/// when the game shows. Shapes and one small font only, so it is ready for the first frame; the font is needed
/// only from the first letter on.
/// </summary>
public sealed class SplashAnimation : IClipAnimation
{
    /// <param name="gameShowsAt">Seconds into the clip when the game takes over; the card has faded by then.</param>
    public SplashAnimation(float gameShowsAt) => _fadeEnd = gameShowsAt;

    private const string Title = "Yumbolo";
    private const string BoldFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int FontLoadSize = 128;
    private const float LetterStart = 0.6f;
    private const float LetterStagger = 0.08f;
    private const float LetterPop = 0.35f;
    private const float TwinkleStart = 1.4f;
    private const float FadeSeconds = 0.5f;
    private const int Lights = 14;

    private readonly float _fadeEnd;

    private readonly float[] _letterWidths = new float[Title.Length];
    private Task<Text.FontRaster?>? _raster;
    private Font _font;
    private bool _ownsFont;
    private float _spacing;

    /// <summary>
    /// Rasterizes the title's font on a worker: the first letter shows only at <see cref="LetterStart"/>,
    /// so the first frame does not wait for it.
    /// </summary>
    public void Load()
    {
        var codepoints = new int[Title.Length];
        for (int i = 0; i < Title.Length; i++) codepoints[i] = Title[i];
        // Mipmapped on the CPU: the GL driver's own mipmaps can cost a frame a tenth of a second.
        _raster = Task.Run(() => Text.FontRaster.TryLoad(BoldFontPath, FontLoadSize, codepoints, premultiplied: false));
    }

    /// <summary>Uploads the font once the title is first drawn; needs the window.</summary>
    private void UploadFont()
    {
        if (_raster == null) return;
        var raster = _raster.Result;
        _raster = null;
        _ownsFont = raster != null;
        if (raster != null)
        {
            _font = raster.Upload();
        }
        else
        {
            _font = Raylib.GetFontDefault();
            _spacing = 0.1f;
        }
        for (int i = 0; i < Title.Length; i++)
            _letterWidths[i] = Raylib.MeasureTextEx(_font, Title[i].ToString(), 1f * FontLoadSize, _spacing * FontLoadSize).X / FontLoadSize;
    }

    public void Draw(double time, int width, int height)
    {
        float t = (float)time;
        // One unit is a pixel of the 540 × 960 portrait window; the picture spans about 640 units of height,
        // so landscape and small windows scale down to fit it.
        float unit = MathF.Min(width / 540f, height / 640f);
        var centre = new Vector2(width * 0.5f, height * 0.5f);

        Raylib.DrawRectangleGradientV(0, 0, width, height, SplashColors.SkyTop, SplashColors.SkyBottom);
        DrawLights(t, width, height, unit);
        SplashCharacter.Draw(time, centre + new Vector2(0f, -120f * unit), 130f * unit, height * 0.6f);
        if (t > LetterStart) DrawTitle(t, centre + new Vector2(0f, 150f * unit), 112f * unit);
        DrawFade(t, width, height);
    }

    // The card melts into the sky the game's backdrop begins with, so the game comes in without a cut.
    private void DrawFade(float t, int width, int height)
    {
        float k = Math.Clamp((t - (_fadeEnd - FadeSeconds)) / FadeSeconds, 0f, 1f);
        if (k <= 0f) return;
        k = 1f - (1f - k) * (1f - k);
        Raylib.DrawRectangleGradientV(0, 0, width, height, SplashColors.WithAlpha(SplashColors.SkyTop, k), SplashColors.WithAlpha(SplashColors.SkyBottom, k));
    }

    private void DrawTitle(float t, Vector2 centre, float size)
    {
        UploadFont();
        float total = 0f;
        for (int i = 0; i < Title.Length; i++) total += _letterWidths[i] * size;
        float x = centre.X - total * 0.5f;
        float outline = size * 0.07f;
        for (int i = 0; i < Title.Length; i++)
        {
            float w = _letterWidths[i] * size;
            float u = (t - LetterStart - i * LetterStagger) / LetterPop;
            if (u > 0f)
            {
                float scale = OutBack(MathF.Min(u, 1f));
                float bob = MathF.Sin(t * MathF.Tau * 0.8f + i * 0.7f) * size * 0.035f;
                float letterSize = size * scale;
                // Scaled about the letter's centre; codepoints are drawn without passing text across, so nothing is allocated.
                var topLeft = new Vector2(x + w * 0.5f - w * scale * 0.5f, centre.Y + bob - letterSize * 0.5f);
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.Tau / 8f;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline * scale;
                    Raylib.DrawTextCodepoint(_font, Title[i], topLeft + offset, letterSize, SplashColors.Ink);
                }
                Raylib.DrawTextCodepoint(_font, Title[i], topLeft, letterSize, SplashColors.Jellies[i % SplashColors.Jellies.Length]);
            }
            x += w;
        }
        DrawTwinkle(t, new Vector2(x + size * 0.05f, centre.Y - size * 0.5f), size * 0.22f);
    }

    /// <summary>A gold four-pointed sparkle at the title's upper right that pops in once and then gently glints.</summary>
    private static void DrawTwinkle(float t, Vector2 at, float size)
    {
        float u = (t - TwinkleStart) / 0.3f;
        if (u <= 0f) return;
        float glint = 0.85f + 0.15f * MathF.Sin((t - TwinkleStart) * MathF.Tau * 0.7f);
        float r = size * OutBack(MathF.Min(u, 1f)) * glint;
        float waist = r * 0.22f;
        var color = SplashColors.Gold;
        Raylib.DrawTriangle(at + new Vector2(0f, -r), at + new Vector2(-waist, 0f), at + new Vector2(waist, 0f), color);
        Raylib.DrawTriangle(at + new Vector2(0f, r), at + new Vector2(waist, 0f), at + new Vector2(-waist, 0f), color);
        Raylib.DrawTriangle(at + new Vector2(-r, 0f), at + new Vector2(0f, waist), at + new Vector2(0f, -waist), color);
        Raylib.DrawTriangle(at + new Vector2(r, 0f), at + new Vector2(0f, -waist), at + new Vector2(0f, waist), color);
        Raylib.DrawCircleV(at, waist * 1.2f, SplashColors.WithAlpha(SplashColors.Belly, 0.95f));
    }

    /// <summary>Soft coloured lights rising slowly; their places come from their index, the same every run.</summary>
    private static void DrawLights(float t, int width, int height, float unit)
    {
        for (int i = 0; i < Lights; i++)
        {
            float x = Fraction(i * 0.618034f + 0.13f) * width;
            float speed = (18f + 22f * Fraction(i * 0.414214f)) * unit;
            float y = height - Fraction(i * 0.732051f + t * speed / height) * (height + 60f * unit) + 30f * unit;
            float radius = (6f + 10f * Fraction(i * 0.236068f)) * unit;
            var color = SplashColors.Jellies[i % SplashColors.Jellies.Length];
            Raylib.DrawCircleV(new Vector2(x, y), radius * 2.2f, SplashColors.WithAlpha(color, 0.07f));
            Raylib.DrawCircleV(new Vector2(x, y), radius, SplashColors.WithAlpha(color, 0.22f));
        }
    }

    private static float Fraction(float v) => v - MathF.Floor(v);

    private static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}
