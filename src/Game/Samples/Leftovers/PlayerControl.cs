using System.Numerics;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Game.Samples.Leftovers;

/// <summary>
/// A 2D platform character: runs on "Horizontal", jumps on "Jump" while its ground check
/// touches the "Ground" layer, collects stars, and shows the star count in an interface box.
/// </summary>
public sealed class PlayerControl : Component, IPhysicsStepHandler, ITriggerEnterHandler, IImmediateGuiHandler
{
    public const string GroundCheckName = "groundCheck";
    private static readonly Rect StarsBox = new(20f, 20f, 65f, 30f);

    // Hidden from the designer; run-time state.
    public bool facingRight = true;
    public bool jump = false;

    public float moveForce = 365f;
    public float maxSpeed = 5f;
    public float jumpForce = 1000f;
    private Transform? groundCheck;
    private bool grounded = false;
    private Animator? anim;
    public float score = 0f;
#pragma warning disable CS0169 // a scene may link its star here; stars are counted by their trigger contacts instead
    private SceneObject? star;
#pragma warning restore CS0169

    private LinkWarning _missingGroundCheck;
    private LinkWarning _missingAnimator;
    private LinkWarning _missingBody;
    private float _shownScore = float.NaN;
    private string _starsText = "";

    protected override void OnWake()
    {
        groundCheck = Owner.FindChild(GroundCheckName)?.Transform;
        anim = GetComponent<Animator>();
        anim?.SetBool("ground", false);
    }

    protected override void OnEnabled()
    {
        Runtime.Physics.AddStepHandler(this);
        Runtime.ImmediateGui.Add(this);
    }

    protected override void OnDisabled()
    {
        Runtime.Physics.RemoveStepHandler(this);
        Runtime.ImmediateGui.Remove(this);
    }

    protected override void OnFrame()
    {
        if (!_missingGroundCheck.IsSet(groundCheck, this, "child named \"groundCheck\"")) return;
        if (!_missingAnimator.IsSet(anim, this, "animator")) return;
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var to = new Vector2(groundCheck!.Position.X, groundCheck.Position.Y);
        grounded = Runtime.Physics.LineCast(from, to, PhysicsLayers.MaskOf("Ground")).Hit;
        anim!.SetBool("ground", grounded);
        if (Runtime.Axes.GetButtonDown("Jump") && grounded) jump = true;
    }

    public void OnPhysicsStep(float step)
    {
        var body = GetComponent<PhysicsBody>();
        if (!_missingBody.IsSet(body, this, "2D body")) return;
        if (!_missingAnimator.IsSet(anim, this, "animator")) return;
        float h = Runtime.Axes.GetAxis("Horizontal");
        anim!.SetFloat("Speed", MathF.Abs(h));
        // The signed product is below the limit whenever the input runs against the motion, so turning round always pushes.
        if (h * body!.Velocity.X < maxSpeed) body.AddForce(new Vector2(h * moveForce, 0f));
        if (MathF.Abs(body.Velocity.X) > maxSpeed)
            body.Velocity = new Vector2(body.Velocity.X < 0f ? -maxSpeed : maxSpeed, body.Velocity.Y);
        if ((h > 0f && !facingRight) || (h < 0f && facingRight)) Flip();
        if (jump)
        {
            anim.SetTrigger("Jump");
            body.AddForce(new Vector2(0f, jumpForce));
            jump = false;
        }
    }

    private void Flip()
    {
        facingRight = !facingRight;
        var scale = Transform.LocalScale;
        scale.X = -scale.X;
        Transform.LocalScale = scale;
    }

    public void OnTriggerEnter(Collider other)
    {
        var name = other.Owner.Name;
        // The character is not stopped here; whatever plays "Die" decides what happens next.
        if (name is "dieCollider" or "saw") anim?.SetTrigger("Die");
        if (name == "star")
        {
            score += 1f;
            other.Owner.Destroy();
        }
    }

    /// <summary>Reloads the scene the character is in; nothing calls it in code (an animation's end may).</summary>
    private void LoadLevel()
    {
        var scene = Owner.Scene;
        if (scene != null) Runtime.Scenes.Load(scene.BuildIndex);
    }

    public void OnGui(ImmediateGui gui)
    {
        // The text changes only with the score, so the pass makes no garbage.
        if (score != _shownScore)
        {
            _shownScore = score;
            _starsText = "Stars: " + score;
        }
        gui.Box(StarsBox, _starsText);
    }
}
