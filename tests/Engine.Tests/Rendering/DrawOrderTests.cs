/*
 * Checks the order and content of the draw list, where later entries are drawn over earlier ones.
 * The theory turns a short text into sprites and canvases, remembers a name for each, builds the
 * list and compares the names in order with the expected text. The second test covers what is left
 * out and how an unknown sorting layer is handled.
 */
using System.Globalization;
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Tests.Rendering;

public class DrawOrderTests
{
    // Items: "name:layer:order:z" for sprite renderers; "canvas" is a camera canvas on "UI" 0 with its
    // plane at z −10; "overlay" an overlay canvas. Listed in creation order.
    [Theory]
    [InlineData("a:UI:0:0 b:Default:0:0 c:Item:0:0", "b c a")]
    [InlineData("a:Item:2:0 b:Item:-1:0 c:Item:0:0", "b c a")]
    [InlineData("a:Item:0:-5 b:Item:0:5 c:Item:0:0", "b c a")]
    [InlineData("a:Item:0:0 b:Item:0:0", "a b")]
    [InlineData("item:Item:0:0 canvas marker:UI:3:0 back:UI:-1:0", "item back canvas marker")]
    [InlineData("body:Default:0:-20 canvas marker:UI:3:0 item:Item:0:0", "item canvas marker body")]
    [InlineData("combo:Default:0:-7.5 canvas", "combo canvas")]
    [InlineData("edge:Default:0:-10 canvas", "edge canvas")]
    [InlineData("overlay body:Default:0:-20 canvas", "canvas body overlay")]
    [InlineData("bad:Nowhere:5:0 good:Default:0:0", "good bad")]
    public void Sorts_by_layer_then_order_then_depth_with_the_canvas_plane_rule(string items, string expected)
    {
        // A sprite in front of the canvas plane comes after the canvas whatever its layer: body at
        // z −20 follows even marker, at UI order 3. At −7.5, or exactly −10, normal layer order
        // holds. An overlay canvas goes last even when created first. An unknown layer counts as
        // Default, so bad with order 5 follows good with order 0.
        using var scene = new RenderScene();
        var names = new Dictionary<ISortedDrawable, string>();
        foreach (var entry in items.Split(' '))
        {
            if (entry == "canvas")
            {
                var canvas = scene.CreateCanvas(CanvasRenderMode.ScreenSpaceCamera);
                canvas.PlaneDistance = 10f;
                names[canvas] = entry;
                continue;
            }
            if (entry == "overlay")
            {
                names[scene.CreateCanvas(CanvasRenderMode.Overlay)] = entry;
                continue;
            }
            var parts = entry.Split(':');
            var obj = scene.Create(parts[0]);
            // The invariant culture keeps "-7.5" from being misread where a comma is the decimal
            // sign.
            obj.Transform.Position = new Vector3(0f, 0f, float.Parse(parts[3], CultureInfo.InvariantCulture));
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = parts[1];
            renderer.SortingOrder = int.Parse(parts[2], CultureInfo.InvariantCulture);
            names[renderer] = parts[0];
        }

        var list = new List<ISortedDrawable>();
        scene.Runtime.Rendering.BuildDrawList(list);

        // The lookup throws for a drawable that was not named above, so an unexpected extra entry
        // fails too.
        Assert.Equal(expected, string.Join(' ', list.Select(d => names[d])));
    }

    [Fact]
    public void Only_live_renderers_are_drawn_and_an_unknown_layer_is_logged()
    {
        using var scene = new RenderScene();
        var shown = scene.Create("shown").AddComponent<SpriteRenderer>();
        var disabled = scene.Create("disabled").AddComponent<SpriteRenderer>();
        disabled.Enabled = false;
        var inactive = scene.Create("inactive");
        inactive.AddComponent<SpriteRenderer>();
        inactive.SetActive(false);
        shown.SortingLayerName = "Nowhere";

        var list = new List<ISortedDrawable>();
        scene.Runtime.Rendering.BuildDrawList(list);

        Assert.Equal([shown], list.Cast<object>());
        // The unknown name is replaced by Default, not just sorted as if it were.
        Assert.Equal(SortingLayers.Default, shown.SortingLayerName);
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Error, "Nowhere"));
    }
}
