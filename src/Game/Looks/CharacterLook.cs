/*
 * Each frame the animator's parameters become one body picture plus a small offset, scale and
 * tilt. The flags are tested in a fixed order and the first one set wins: stunned, eat, happy, a
 * running bite, selected, move, then idle. The bite arrives as a one-shot trigger, so a countdown
 * keeps its pose up. The pose is rebuilt from the rest position taken on wake, so nothing
 * accumulates between frames.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Game.Content.Art;

namespace Yumbolo.Game.Looks;

/// <summary>
/// The character's animator states: picks the body picture from the animator's parameters and moves the
/// body a little for each pose (breathing, chewing, a happy hop, a dizzy wobble). It also copies the
/// character's outline onto the body, since the outline is drawn around the renderer on its own object.
/// </summary>
public sealed class CharacterLook : Component
{
    private const float BiteSeconds = 0.2f;

    internal Animator? animator;
    internal BodyRenderer? body;
    internal Outline? sourceOutline;
    private Outline? _bodyOutline;
    private Vector3 _restPosition;
    /// <summary>
    /// Seconds of bite pose left; it also runs down while a higher-ranked pose hides it.
    /// </summary>
    private float _biteLeft;

    protected override void OnWake()
    {
        _restPosition = Transform.LocalPosition;
        _bodyOutline = Owner.GetComponent<Outline>();
    }

    protected override void OnFrame()
    {
        if (animator == null || body == null) return;
        SyncOutline();

        float speed = animator.GetFloat("speed");
        // Keeps the division below away from zero and from very long bites: speed 2 gives 0.1 s,
        // and 0 counts as 1.
        if (speed < 0.1f) speed = 1f;
        if (animator.ConsumeTrigger("bite")) _biteLeft = BiteSeconds / speed;
        float dt = Clock.DeltaTime;
        if (_biteLeft > 0f) _biteLeft -= dt;

        float t = (float)Clock.Time;
        var offset = Vector3.Zero;
        var scale = Vector3.One;
        float tilt = 0f;
        string sprite;
        if (animator.GetBool("stunned"))
        {
            sprite = CharacterArt.Stunned;
            tilt = 7f * MathF.Sin(t * 9f);
        }
        else if (animator.GetBool("eat"))
        {
            // Parity of sevenths of a second: t = 0.1 gives 0, open; t = 0.2 gives 1, shut.
            bool open = ((int)(t * 7f) & 1) == 0;
            sprite = open ? CharacterArt.EatA : CharacterArt.EatB;
            scale = open ? new Vector3(1.04f, 0.96f, 1f) : new Vector3(0.98f, 1.02f, 1f);
        }
        else if (animator.GetBool("happy"))
        {
            sprite = CharacterArt.Happy;
            // The absolute value keeps the hop at or above rest, landing about every 0.63 s.
            offset.Y = 0.3f * MathF.Abs(MathF.Sin(t * 5f));
        }
        else if (_biteLeft > 0f)
        {
            sprite = CharacterArt.Bite;
            scale = new Vector3(1.06f, 0.95f, 1f);
        }
        else if (animator.GetBool("selected"))
        {
            sprite = CharacterArt.Selected;
            tilt = -6f;
            offset.Y = 0.04f * MathF.Sin(t * 6f);
        }
        else if (animator.GetBool("move"))
        {
            sprite = CharacterArt.Move;
        }
        else
        {
            sprite = CharacterArt.Idle;
            // One breath lasts 1.8 s; at its peak the body is 0.985 wide and 1.03 tall.
            float breath = MathF.Sin(t * (2f * MathF.PI / 1.8f));
            scale = new Vector3(1f - 0.015f * breath, 1f + 0.03f * breath, 1f);
        }

        body.Sprite = sprite;
        Transform.LocalPosition = _restPosition + offset;
        Transform.LocalScale = scale;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * (MathF.PI / 180f));
    }

    private void SyncOutline()
    {
        if (_bodyOutline == null || sourceOutline == null) return;
        bool on = sourceOutline.IsLive;
        if (_bodyOutline.Enabled != on) _bodyOutline.Enabled = on;
        _bodyOutline.Color = sourceOutline.Color;
        _bodyOutline.Width = sourceOutline.Width;
    }
}
