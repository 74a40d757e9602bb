/*
 * Checks the money popup's text, its facing, its rise and its return to the pool. MoneyScene
 * builds a scene with a camera, a pool, a template and a spawner, and loads it before a test gets
 * hold of it. The tests then call the spawner, advance the host's clock and look at the text
 * renderers that exist. Disposing MoneyScene ends the host and puts the thread's culture back.
 */
using System.Globalization;
using System.Numerics;
using Tandrel;
using Tessaro.DynamicPool;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Samples;

public class MoneyTextSpawnerTests
{
    private sealed class MoneyScene : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the constructor replaces it.
        /// </summary>
        private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

        public MoneyScene()
        {
            // The expected text "$1.50K" has a decimal point, which a culture with a decimal comma
            // could print differently.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Host = new HeadlessHost(rethrow: true);
            Host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("money", scene =>
            {
                var camera = scene.CreateObject("Main Camera");
                camera.Transform.Position = new Vector3(0f, 0f, -20f);
                camera.AddComponent<Camera>();
                var pool = scene.CreateObject("Pool");
                pool.AddComponent<PoolManager>();
                SceneContext.Declare(scene, pool.AddComponent<DynamicPoolInstaller>(),
                    new DelegateInstaller(c => c.BindSingle<Tandrel.CommonUtilities, Tandrel.CommonUtilities>()));
                var template = scene.Runtime.CreateTemplate("Money Text");
                scene.Runtime.CreateObject("Label", template).AddComponent<TextRenderer>();
                Spawner = scene.CreateObject("Spawner").AddComponent<MoneyTextSpawner>();
                Spawner.MoneyTextTemplate = template;
                Spawner.MoneySpawnOffset = new Vector3(0f, 1f, 0f);
                Spawner.MoneySpawnTargetOffset = new Vector3(0f, 2f, 0f);
                Spawner.MoneyAnimationTime = 1f;
            }));
            // The load and the step after it make the callback above run, so Spawner is set before
            // the constructor returns.
            Host.Runtime.Scenes.Load(0);
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public MoneyTextSpawner Spawner { get; private set; } = null!;

        /// <summary>
        /// Inactive objects are included so that popups lying in the pool count too. The template's
        /// own label is not found, since the list is empty while nothing has been spawned.
        /// </summary>
        public List<TextRenderer> Texts()
        {
            var texts = new List<TextRenderer>();
            Host.Runtime.FindAll(texts, includeInactive: true);
            return texts;
        }

        public void Dispose()
        {
            Host.Dispose();
            CultureInfo.CurrentCulture = _culture;
        }
    }

    [Fact]
    public void A_popup_reads_the_short_amount_faces_the_camera_rises_and_goes_back_to_the_pool_after_its_time()
    {
        using var scene = new MoneyScene();
        scene.Spawner.SpawnMoneyText(1500, new Vector3(2f, 0f, 0f));

        var text = Assert.Single(scene.Texts());
        var popup = text.Owner.Parent!;
        Assert.Equal("$1.50K", text.Text);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        // Both vectors have length one, so a dot product above 0.999 means the popup faces the
        // camera to within about 2.6 degrees.
        var toCamera = Vector3.Normalize(new Vector3(0f, 0f, -20f) - popup.Transform.Position);
        Assert.True(Vector3.Dot(popup.Transform.Forward, toCamera) > 0.999f);

        scene.Host.RunSeconds(0.5);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        // The popup rises from y = 1 (the spawn offset) to y = 3 (the target offset of 2 added to
        // that), so it should be near 2 at half time.
        Assert.InRange(popup.Transform.Position.Y, 1.5f, 2.5f);

        // This brings the total to 1.1 s, just past the animation time of 1 s.
        scene.Host.RunSeconds(0.6);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(3f, popup.Transform.Position.Y, 3);

        // The pool hands the same popup out again, with its new amount.
        scene.Spawner.SpawnMoneyText(2_000_000, Vector3.Zero);
        Assert.Same(text, Assert.Single(scene.Texts()));
        Assert.Equal("$2M", text.Text);
    }

    [Fact]
    public void With_popups_off_nothing_is_taken_from_the_pool()
    {
        using var scene = new MoneyScene();
        scene.Spawner.SpawnPopup = false;
        scene.Spawner.SpawnMoneyText(1500, Vector3.Zero);
        scene.Host.RunFrames(2);
        Assert.Empty(scene.Texts());
    }
}
