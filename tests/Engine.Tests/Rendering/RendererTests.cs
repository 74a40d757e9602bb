/*
 * Covers the separate renderer components: particle systems, trails, lines, the animator's
 * parameters and the body's blend shape. Each test makes its own render scene and drives the
 * components directly; those that depend on time advance the scene's host by seconds or ticks. One
 * copying test changes a clone and then reads its template back, to show what the two do not
 * share.
 */
using System.Numerics;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void Particles_burst_on_activation_die_after_their_lifetime_and_replay_when_reactivated()
    {
        using var scene = new RenderScene();
        var holder = scene.Create("Drop");
        var particles = holder.AddComponent<ParticleSystem>();
        var settings = particles.Settings;
        settings.BurstCount = 10;
        settings.StartLifetime = 0.5f;
        settings.Gravity = 9.8f;
        // The system bursts as it is added, before the new settings can matter, so the 12 come
        // from the default burst count.
        Assert.Equal(12, particles.ParticleCount);

        scene.Host.RunSeconds(0.6);
        Assert.Equal(0, particles.ParticleCount);

        // Settings are read when a burst starts: switching the object off and on gives 10 new
        // particles in the new colour.
        settings.StartColor = Color.FromHex("#4CD964");
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(10, particles.ParticleCount);
        Assert.All(particles.Particles.ToArray(), p => Assert.Equal(Color.FromHex("#4CD964"), p.StartColor));

        // Play adds a burst to the living particles rather than replacing them: 10 + 10.
        particles.Play();
        Assert.Equal(20, particles.ParticleCount);

        var ui = scene.CreateElement("Sparkle", scene.CreateCanvas(CanvasRenderMode.Overlay).Owner, Vector2.One, Vector2.Zero)
            .Owner.AddComponent<UIParticleSystem>();
        ui.Settings.BurstCount = 5;
        // Lets the burst made on adding die out, so the 5 below can only come from reactivation.
        scene.Host.RunSeconds(1);
        Assert.Equal(0, ui.ParticleCount);
        ui.Owner.SetActive(false);
        ui.Owner.SetActive(true);
        Assert.Equal(5, ui.ParticleCount);
    }

    [Fact]
    public void A_trail_keeps_recent_positions_of_its_moving_parent_for_its_time()
    {
        using var scene = new RenderScene();
        var flyer = scene.Create("FlyItem");
        var trail = scene.Create("Trail", flyer).AddComponent<TrailRenderer>();
        trail.Time = 0.25f;

        for (int i = 1; i <= 30; i++)
        {
            flyer.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            scene.Host.Step();
        }

        // Point 0 is the newest, at 30 × 0.1 = 3. At 60 ticks a second the trail keeps about 0.25
        // × 60 = 15 points; the range leaves room at the ends.
        Assert.Equal(3f, trail.GetPoint(0).X, 3);
        Assert.InRange(trail.PointCount, 14, 17);
        for (int i = 0; i < trail.PointCount; i++) Assert.InRange(trail.GetPointAge(i), 0f, 0.25f + 1e-4f);

        // Reactivation starts the trail afresh, so no streak joins the old positions to the new
        // one.
        flyer.SetActive(false);
        flyer.SetActive(true);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Copies_get_their_own_material_positions_and_particle_settings()
    {
        using var scene = new RenderScene();
        var template = scene.Runtime.CreateTemplate("Segment");
        var line = template.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(1f, 0f, 0f));
        line.Material.Texture = "rope";
        template.AddComponent<ParticleSystem>().Settings.StartColorChoices = [Color.White];

        var copy = scene.Runtime.Instantiate(template);
        var copyLine = copy.GetComponent<LineRenderer>()!;
        copyLine.SetTextureOffset(Material.MainTextureProperty, new Vector2(-0.5f, 0f));
        copyLine.SetPosition(1, new Vector3(5f, 0f, 0f));
        // Written into the array in place: if the copy shared the array with its template, the
        // template's colour would turn black too.
        copy.GetComponent<ParticleSystem>()!.Settings.StartColorChoices[0] = Color.Black;

        Assert.Equal(Vector2.Zero, line.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(new Vector2(-0.5f, 0f), copyLine.Material.MainTextureOffset);
        Assert.Equal("rope", copyLine.Material.Texture);
        Assert.Equal(1f, line.GetPosition(1).X);
        Assert.Equal(Color.White, template.GetComponent<ParticleSystem>()!.Settings.StartColorChoices[0]);
    }

    [Fact]
    public void A_copy_that_never_played_bursts_up_to_its_maximum_and_grows_when_the_maximum_does()
    {
        using var scene = new RenderScene();
        var template = scene.Runtime.CreateTemplate("Burst").AddComponent<ParticleSystem>();
        template.PlayOnActivation = false;
        // The maximum cuts the first burst from 30 to 24. No time passes before the second Play,
        // so those 24 still live, and 24 + 30 = 54 is cut to the new maximum of 40.
        template.Settings.BurstCount = 30;
        template.Settings.MaxParticles = 24;

        var copy = scene.Runtime.Instantiate(template);
        Assert.Equal(0, copy.ParticleCount);
        copy.Play();
        Assert.Equal(24, copy.ParticleCount);
        copy.Settings.MaxParticles = 40;
        copy.Play();
        Assert.Equal(40, copy.ParticleCount);
    }

    [Fact]
    public void Animator_parameters_keep_their_kind_and_triggers_fire_once()
    {
        using var scene = new RenderScene();
        var animator = scene.Create("Item").AddComponent<Animator>();
        animator.SetFloat("speed", 0.6f);
        animator.SetBool("selected", true);
        animator.SetTrigger("jump");
        // The parameter is already a Float from the first call, so this one leaves the 0.6 alone
        // and logs a warning.
        animator.SetBool("speed", true);

        Assert.Equal(0.6f, animator.GetFloat("speed"));
        Assert.True(animator.GetBool("selected"));
        Assert.False(animator.GetBool("missing"));
        Assert.True(animator.ConsumeTrigger("jump"));
        Assert.False(animator.ConsumeTrigger("jump"));
        Assert.True(scene.Host.LogSink.Contains(LogLevel.Warning, "'speed' is a Float"));
    }

    [Fact]
    public void Body_fullness_is_clamped_to_0_to_100_and_widens_the_body()
    {
        using var scene = new RenderScene();
        var body = scene.Create("Body").AddComponent<BodyRenderer>();
        // Out-of-range weights act as the nearest limit: 150 gives the full widening, and −3
        // counts as 0 and leaves the factor at 1.
        body.SetBlendShapeWeight(0, 150f);
        Assert.Equal(100f, body.GetBlendShapeWeight(0));
        Assert.Equal(1f + BodyRenderer.FullWidening, body.WidthFactor, 4);
        body.SetBlendShapeWeight(0, -3f);
        Assert.Equal(1f, body.WidthFactor);
    }
}
