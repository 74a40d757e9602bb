using System.Numerics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Engine.Tests.Rendering;

public class ClipTests
{
    // A clip of the lower half-plane up to y = 0, 20 units wide; sprites of 2 × 2 at (x, y), turned by the angle.
    [Theory]
    [InlineData(0f, -3f, 0f, true)]    // wholly inside
    [InlineData(0f, 0.5f, 0f, true)]   // straddles the top edge: drawn, cut by the backend
    [InlineData(0f, 3f, 0f, false)]    // wholly above
    [InlineData(0f, 1f, 0f, false)]    // touches the edge only
    [InlineData(0f, 1.2f, 45f, true)]  // turned, its corner dips below the edge
    [InlineData(15f, -3f, 0f, false)]  // beside the clip
    public void A_renderer_wholly_outside_its_clip_is_not_drawn(float x, float y, float degrees, bool drawn)
    {
        using var scene = new RenderScene();
        var obj = scene.Create("item");
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(2f);
        sprite.Clip = new Rect(-10f, -10f, 20f, 10f);

        Assert.Equal(drawn, DrawList(scene).Contains(sprite));
    }

    [Fact]
    public void A_group_clip_reaches_every_renderer_below_it_until_released_and_a_copy_keeps_its_own()
    {
        using var scene = new RenderScene();
        var root = scene.Create("item");
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        var body = root.AddComponent<SpriteRenderer>();
        var label = scene.Create("label", root).AddComponent<SpriteRenderer>();
        var free = scene.Create("elsewhere").AddComponent<SpriteRenderer>();
        free.Transform.Position = new Vector3(0f, 5f, 0f);
        var clip = root.AddComponent<RenderClip>();

        clip.Apply(new Rect(-5f, -5f, 10f, 5f));
        var copy = scene.Runtime.Instantiate(root, null, new Vector3(0f, 5f, 0f));
        Assert.Equal([free], DrawList(scene).Where(d => d is SpriteRenderer).Cast<object>());

        clip.ReleaseAction();
        Assert.Null(body.Clip);
        Assert.Null(label.Clip);
        Assert.Equal(3, DrawList(scene).Count(d => d is SpriteRenderer));

        copy.GetComponent<RenderClip>()!.Release();
        Assert.Equal(5, DrawList(scene).Count(d => d is SpriteRenderer));
    }

    private static List<ISortedDrawable> DrawList(RenderScene scene)
    {
        var list = new List<ISortedDrawable>();
        scene.Runtime.Rendering.BuildDrawList(list);
        return list;
    }
}
