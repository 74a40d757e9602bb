/*
 * Builds a small title scene in code: sprites first, then camera, backdrop, a row of jellies and
 * the title text. The sprites go into the runtime's library under two names, and the renderers
 * refer to them by those names. A last object carries a component that waits for the title time
 * and then loads the game scene, so the scene leaves by itself without input.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Scenes;

/// <summary>Stands in for the bootstrap scene until the real one is built: a few jellies and the title.</summary>
internal sealed class PlaceholderScene : ISceneBuilder
{
    private const string Backdrop = "placeholder-backdrop";
    private const string Jelly = "placeholder-jelly";

    /// <summary>
    /// The length of this array sets how many jellies are built, one per colour.
    /// </summary>
    private static readonly Color[] Colors =
    [
        Color.FromHex("#F0455A"), Color.FromHex("#FF9A3C"), Color.FromHex("#FFD23F"),
        Color.FromHex("#4CD964"), Color.FromHex("#3DA5F4"), Color.FromHex("#B266FF"),
    ];

    public string Name => "Placeholder";

    public void Build(Scene scene)
    {
        RegisterSprites(scene.Runtime.Sprites);
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -20f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.Background = Color.FromHex("#1B1838");

        var backdrop = scene.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = Backdrop;
        backdrop.Size = new Vector2(10f, 17f);
        backdrop.SortingOrder = -100;

        for (int i = 0; i < Colors.Length; i++)
        {
            var jelly = scene.CreateObject("Jelly " + i);
            // 2.5 is the middle of the indices 0 to 5, so the row is centred: x runs from -3.5 to
            // 3.5 in steps of 1.4. Odd indices sit 0.6 higher, at y = -0.9. A different number of
            // colours needs a different middle.
            jelly.Transform.Position = new Vector3((i - 2.5f) * 1.4f, -1.5f + (i % 2) * 0.6f, 0f);
            var sprite = jelly.AddComponent<SpriteRenderer>();
            sprite.Sprite = Jelly;
            // The jellies share one sprite with a white body, so this colour is what tells them
            // apart.
            sprite.Color = Colors[i];
            sprite.Size = new Vector2(1.2f, 1.2f);
            sprite.SortingLayerName = SortingLayers.Item;
        }

        var title = scene.CreateObject("Title");
        title.Transform.Position = new Vector3(0f, 2.5f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Yumbolo";
        text.CharacterSize = 1.6f;
        text.Color = Color.White;
        text.Bold = true;
        text.OutlineColor = Color.FromHex("#2A1E3A");
        text.OutlineWidth = 0.08f;
        text.SortingLayerName = SortingLayers.UI;

        scene.CreateObject("Advance").AddComponent<AdvanceToGame>();
    }

    /// <summary>Shows the title briefly, then opens the game scene.</summary>
    private sealed class AdvanceToGame : Component
    {
        private const float TitleSeconds = 1f;

        /// <summary>
        /// The load sits inside the callback, so nothing is loaded until the delay has run out.
        /// </summary>
        protected override void OnStart() => Schedule("Advance", TitleSeconds, () => Runtime.Scenes.Load(GameSetup.GameScene));
    }

    private static void RegisterSprites(SpriteLibrary library)
    {
        // One check covers both sprites because the jelly is registered last: if it is there, the
        // backdrop is too. Keep that order, or building the scene again with the same library
        // could skip a missing sprite.
        if (library.Contains(Jelly)) return;
        library.Register(new SpriteDescription(Backdrop)
            .Add(SpriteShape.RoundedRect(0f, 0f, 1f, 1f, 0f)
                .Filled(Paint.Linear(Color.FromHex("#2B2350"), Color.FromHex("#1B1838"), Vector2.Zero, new Vector2(0f, 1f)))));
        library.Register(new SpriteDescription(Jelly)
            .Add(SpriteShape.Ellipse(0.5f, 0.55f, 0.42f, 0.38f).Filled(Color.White).Outlined(Color.Black.WithAlpha(0.35f), 0.04f))
            .Add(SpriteShape.Ellipse(0.34f, 0.36f, 0.1f, 0.06f).Filled(Color.White.WithAlpha(0.7f)))
            .Add(SpriteShape.Circle(0.4f, 0.52f, 0.05f).Filled(Color.FromHex("#2A1E3A")))
            .Add(SpriteShape.Circle(0.6f, 0.52f, 0.05f).Filled(Color.FromHex("#2A1E3A"))));
    }
}
