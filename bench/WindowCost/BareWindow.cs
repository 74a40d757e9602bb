using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Yumbolo.WindowCost;

/// <summary>
/// The yardstick: a bare Raylib-cs program that opens the game's window with the game's flags and,
/// when asked, draws a given number of quads and texts with its textures grouped. By default it samples
/// as the game does: sprites bilinear without mipmaps, text from a mipmapped atlas, trilinear;
/// <c>--filter trilinear</c> draws the sprites mipmapped and trilinear instead (its older yardstick). It
/// answers the same <c>--screenshot PATH --frames N</c> and <c>--frame-stats</c> as the game, measured the same way.
/// </summary>
internal static class BareWindow
{
    public static int Run(Arguments args)
    {
        int frames = args.Int("--frames", 1);
        string? screenshot = args.Text("--screenshot");
        bool stats = args.Flag("--frame-stats");
        int quads = args.Int("--quads", 0);
        int texts = args.Int("--texts", 0);
        int textureCount = Math.Max(1, args.Int("--textures", 1));
        double area = args.Double("--quad-area", 0);
        bool trilinearSprites = args.Text("--filter") == "trilinear";

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (args.Text("--msaa") == "on") flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, "Yumbolo");
        Raylib.SetTargetFPS(0);

        var textures = quads > 0 ? MakeTextures(textureCount, trilinearSprites) : [];
        var font = texts > 0 ? Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 96, null, 0) : default;
        if (texts > 0)
        {
            // Without mipmaps the trilinear filter falls back to bilinear, as it did in the older yardstick.
            if (!trilinearSprites) Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        float side = quads > 0 && area > 0 ? (float)Math.Sqrt(area / quads) : 48f;

        var busy = new List<double>();
        TimeSpan cpuStart = default, cpuEnd = default;
        int firstMeasured = frames / 2 + 1;
        for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            double start = Raylib.GetTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(27, 24, 56, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < quads; i++)
            {
                var texture = textures[(int)((long)i * textures.Length / quads)];
                float x = (i * 61) % (540 - side), y = (i * 37 % 17) * (960 - side) / 17f;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, side, side), Vector2.Zero, 0f, Color.White);
            }
            for (int i = 0; i < texts; i++)
                Raylib.DrawTextEx(font, "28", new Vector2(20 + (i * 53) % 480, 40 + (i * 29) % 880), 36f, 0f, Color.White);
            Raylib.EndBlendMode();
            if (frame == frames && screenshot != null)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            double spent = Raylib.GetTime() - start;
            if (frame == firstMeasured - 1) cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            if (frame >= firstMeasured) busy.Add(spent);
            if (frame == frames) cpuEnd = Process.GetCurrentProcess().TotalProcessorTime;
            if (frame < frames && spent < 1.0 / 60) Raylib.WaitTime(1.0 / 60 - spent);
        }
        if (stats && busy.Count > 0)
        {
            busy.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frame-stats frames={busy.Count} busy-ms={busy[busy.Count / 2] * 1000:0.00} cpu-ms={(cpuEnd - cpuStart).TotalMilliseconds / busy.Count:0.00} quads={quads} texture-changes={(quads > 0 ? textures.Length : 0) + (texts > 0 ? 1 : 0)} texts={texts}"));
        }
        foreach (var t in textures) Raylib.UnloadTexture(t);
        if (texts > 0) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Soft discs of different colours: bilinear as the game's sprites are, or mipmapped and trilinear.</summary>
    private static Texture2D[] MakeTextures(int count, bool trilinear)
    {
        var result = new Texture2D[count];
        for (int i = 0; i < count; i++)
        {
            var tint = Raylib.ColorFromHSV(i * 360f / count, 0.6f, 0.9f);
            var image = Raylib.GenImageGradientRadial(128, 128, 0.6f, tint, new Color(0, 0, 0, 0));
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (trilinear) Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            result[i] = texture;
        }
        return result;
    }
}
