using System.Numerics;
using Tandrel;
using Yumbolo.Engine;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Particles;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Content;

/// <summary>The dormant cell that boards clone, with its border and its drop and destroy bursts; <see cref="GameContent"/> makes it once per runtime.</summary>
internal static class BoardCellTemplate
{
    /// <summary>A cell's side in world units; the board spaces its cells by it.</summary>
    public const float Width = 2f;

    public static Square Make(Runtime runtime)
    {
        var obj = runtime.CreateTemplate("Square");
        obj.Layer = PhysicsLayers.Square;
        obj.AddComponent<BoxCollider>().Size = new Vector2(Width);
        var square = obj.AddComponent<Square>();

        var visual = runtime.CreateObject("Border", obj).AddComponent<SpriteRenderer>();
        visual.Size = new Vector2(Width);
        square.spriteRenderer = visual;

        square.itemDropParticle = AddBurst(runtime, obj, "Drop Particles", count: 8, speed: (1.2f, 3f), size: 0.18f, lifetime: 0.35f);
        square.itemDestroyParticle = AddBurst(runtime, obj, "Destroy Particles", count: 14, speed: (2f, 5f), size: 0.24f, lifetime: 0.5f);
        return square;
    }

    /// <summary>A small burst in the item's colour; the cell sets the colour before each play.</summary>
    private static ParticleSystem AddBurst(Runtime runtime, SceneObject cell, string name, int count, (float Min, float Max) speed,
        float size, float lifetime)
    {
        var obj = runtime.CreateObject(name, cell);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnActivation = false;
        particles.SortingLayerName = SortingLayers.Item;
        particles.SortingOrder = 20;
        var settings = particles.Settings;
        settings.MaxParticles = count + 4;
        settings.BurstCount = count;
        settings.StartLifetime = lifetime;
        settings.StartSpeedMin = speed.Min;
        settings.StartSpeedMax = speed.Max;
        settings.StartSize = size;
        settings.EndSizeFactor = 0.2f;
        settings.EndAlphaFactor = 0f;
        settings.Gravity = 4f;
        settings.ShapeRadius = 0.3f;
        return particles;
    }
}
