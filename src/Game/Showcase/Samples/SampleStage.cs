/*
 * Builds the camera and title card that a sample scene starts from, and opens the log tail unless
 * told not to. Add returns the camera so that the caller can reframe it or attach a follower;
 * Element pins each piece of the card by its top centre.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Showcase.Samples;

/// <summary>
/// The common set of the sample scenes: a camera over a plain backdrop, a title card at the top, and the
/// log tail opened, since the samples speak only through the log.
/// </summary>
internal static class SampleStage
{
    public static Camera Add(Scene scene, string title, string subtitle, bool showLog = true)
    {
        var runtime = scene.Runtime;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -20f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = SampleArt.Night;

        var canvas = scene.CreateObject("Title Canvas").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        // The card covers 60 to 360 below the screen's top edge, which layouts beneath it must
        // clear. Inside, the title runs from 40 to 150 and the subtitle from 150 to 270, leaving
        // 30 at the bottom.
        var card = Element(canvas.Owner, "Title Card", new Vector2(0.5f, 1f), new Vector2(900f, 300f), new Vector2(0f, -60f));
        card.AddComponent<Image>().Sprite = SampleArt.Panel;
        var heading = Element(card, "Title", new Vector2(0.5f, 1f), new Vector2(820f, 110f), new Vector2(0f, -40f)).AddComponent<UIText>();
        heading.Text = title;
        heading.FontSize = 72f;
        heading.Color = SampleArt.Gold;
        var line = Element(card, "Subtitle", new Vector2(0.5f, 1f), new Vector2(820f, 120f), new Vector2(0f, -150f)).AddComponent<UIText>();
        line.Text = subtitle;
        line.FontSize = 40f;
        line.Bold = false;
        if (showLog) runtime.LogTail.Open();
        return camera;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        UIElementParts.Element(parent, name, anchor, anchor, new Vector2(0.5f, 1f), size, position);
}
