using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Looks;

/// <summary>
/// Plays the platform character's animator parameters on its body sprite: a bob while running, a stretch in
/// the air, a squash at each jump and a red flash at each "Die".
/// </summary>
internal sealed class RunnerLook : Component
{
    private const float FlashSeconds = 0.5f;
    private const float SquashSeconds = 0.18f;
    private static readonly Color Hurt = Color.FromHex("#FF4D4D");

    public Animator? Animator;
    public SpriteRenderer? Body;
    private float _flash;
    private float _squash;
    private float _phase;

    protected override void OnFrame()
    {
        if (Animator == null || Body == null) return;
        float dt = Clock.DeltaTime;
        if (Animator.ConsumeTrigger("Die")) _flash = FlashSeconds;
        if (Animator.ConsumeTrigger("Jump")) _squash = SquashSeconds;
        _flash = MathF.Max(0f, _flash - dt);
        _squash = MathF.Max(0f, _squash - dt);

        float speed = Animator.GetFloat("Speed");
        bool grounded = Animator.GetBool("ground");
        _phase += dt * 16f * speed;
        var scale = Vector2.One;
        float lift = 0f;
        if (!grounded) scale = new Vector2(0.92f, 1.08f);
        else if (speed > 0f) lift = MathF.Abs(MathF.Sin(_phase)) * 0.06f;
        if (_squash > 0f) scale = new Vector2(1.15f, 0.85f);
        Body.Transform.LocalScale = new Vector3(scale, 1f);
        Body.Transform.LocalPosition = new Vector3(0f, lift - (1f - scale.Y) * 0.45f, 0f);
        Body.Color = _flash > 0f ? Color.Lerp(Color.White, Hurt, _flash / FlashSeconds) : Color.White;
    }
}
