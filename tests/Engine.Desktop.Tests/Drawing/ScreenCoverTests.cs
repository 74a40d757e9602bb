using System.Numerics;
using Yumbolo.Engine.Desktop.Drawing;

namespace Yumbolo.Engine.Desktop.Tests.Drawing;

public class ScreenCoverTests
{
    private static readonly Vector2 Screen = new(100f, 200f);

    /// <summary>Only a quad over every pixel may stand in for the frame's clear; a bare strip would show the last frame.</summary>
    [Theory]
    [InlineData(-10f, -10f, 120f, 220f, 0f, true)]
    [InlineData(0f, 0f, 100f, 200f, 0f, true)]
    [InlineData(120f, -10f, -140f, 220f, 0f, true)] // mirrored
    [InlineData(1f, 0f, 100f, 200f, 0f, false)] // one column bare on the left
    [InlineData(-10f, -10f, 120f, 209f, 0f, false)] // one row bare at the bottom of the screen
    [InlineData(-50f, -50f, 200f, 300f, 0.02f, false)] // turned a little, as a shake might
    public void AQuadCoversTheScreenOnlyWhenSquareToItAndOverEveryPixel(float x, float y, float width, float height, float turn, bool covers)
    {
        var right = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * width;
        var up = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * height;
        var origin = new Vector2(x, y);
        var quad = new ScreenQuad(origin, origin + right, origin + up);

        Assert.Equal(covers, quad.Covers(Screen));
    }

    /// <summary>The yardstick fills as much of its window as the game did, so only the part of a quad inside the window counts.</summary>
    [Theory]
    [InlineData(10f, 10f, 20f, 30f, 600.0)]
    [InlineData(-50f, -50f, 200f, 300f, 20000.0)] // a backdrop larger than the window
    [InlineData(90f, 0f, 20f, 10f, 100.0)] // half past the right edge
    [InlineData(150f, 0f, 20f, 10f, 0.0)] // wholly outside
    public void QuadAreaCountsOnlyThePartInsideTheWindow(float x, float y, float width, float height, double counted)
    {
        DrawCounters.BeginFrame((int)Screen.X, (int)Screen.Y);
        var tl = new Vector2(x, y);

        DrawCounters.Quad(1, tl, tl + new Vector2(width, 0f), tl + new Vector2(0f, height));

        Assert.Equal(counted, DrawCounters.QuadArea, 3);
    }
}
