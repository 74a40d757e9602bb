using System.Globalization;

namespace Yumbolo.Engine.Rendering;

/// <summary>A straight (not premultiplied) RGBA colour, each channel a float from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional). Bad text gives magenta, so it shows.</summary>
    public static Color FromHex(string hex)
    {
        if (TryParseHex(hex, out var color)) return color;
        return new Color(1f, 0f, 1f, 1f);
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        color = White;
        if (string.IsNullOrEmpty(hex)) return false;
        var span = hex.AsSpan();
        if (span[0] == '#') span = span[1..];
        if (span.Length == 3)
        {
            Span<char> wide = stackalloc char[6];
            for (int i = 0; i < 3; i++) { wide[2 * i] = span[i]; wide[2 * i + 1] = span[i]; }
            return TryParseHex(wide, out color);
        }
        return TryParseHex(span, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = White;
        if (digits.Length != 6 && digits.Length != 8) return false;
        if (!uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value)) return false;
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Linear blend of every channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channel-wise product: a tint applied to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Each channel as a byte, clamped and rounded.</summary>
    public (byte r, byte g, byte b, byte a) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float v) => v <= 0f || float.IsNaN(v) ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    public override string ToString() => ToHex();
}
