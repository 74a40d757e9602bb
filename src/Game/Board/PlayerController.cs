/*
 * Turns game events into a complete look for the character: each On method names one pose and
 * passes it to SetPose, which rewrites the idle flag, the animator flags and both effect objects
 * together, so nothing of the earlier pose lingers. Facing is separate: SetRotation turns only the
 * body holder, leaving the pose and the character's own position alone. Reach and facing both
 * scale by the board's SquareWidth, so the injected board must be there before either is asked
 * for.
 */
using System.Numerics;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// The character: its poses, its facing towards a target and the test whether a cell is within its reach.
/// It moves nothing itself; the board places it and the walk moves it.
/// </summary>
public class PlayerController : Component
{
    /// <summary>
    /// SetPose also compares its pose argument with these names, so they must stay distinct or two
    /// flags would go up together.
    /// </summary>
    private const string MoveParam = "move";
    private const string EatParam = "eat";
    private const string SelectedParam = "selected";
    private const string StunnedParam = "stunned";
    private const string HappyParam = "happy";
    private const string SpeedParam = "speed";
    private const string BiteParam = "bite";

    // Walk tuning, read by the walk.
    public float PlayerStartingMoveTime = 0.5f;
    public float SpeedIncreamentPower = 0.33f;
    public float MaxScale = 1.5f;
    public float ScaleIncreament = 0.05f;
    public BodyRenderer? BodyMesh;
    // Designer values, set by the scene builder.
    internal Transform? bodyHolder;
    internal Animator? CharacterAnimator;
    internal SceneObject? NibboVFX;
    internal SceneObject? StunVFX;
    internal Vector3 IdleLeftAngle;
    internal Vector3 IdleRightAngle;
    internal Vector3 LeftAngle;
    internal Vector3 RightAngle;
    internal Vector3 UpAngle;
    internal Vector3 DownAngle;
    internal Vector3 UpLeftAngle;
    internal Vector3 UpRightAngle;
    internal Vector3 DownLeftAngle;
    internal Vector3 DownRightAngle;
    [Inject] private FieldBoard _fieldBoard = null!;
    [Inject] private Outline _outline = null!;
    private bool _isIdle;

    public bool IsIdle => _isIdle;
    public Outline Outline => _outline;
    public Transform? BodyHolder => bodyHolder;

    public void OnIdle() => SetPose(true, null, showEat: false, showStun: false);
    public void OnSelected() => SetPose(false, SelectedParam, showEat: false, showStun: false);

    /// <summary>
    /// The speed is set before the trigger so the bite starts at the new rate. SetPose runs in
    /// between to clear the pose flags, as a bite is a trigger and has no flag of its own.
    /// </summary>
    public void OnBite(float speed)
    {
        CharacterAnimator?.SetFloat(SpeedParam, speed);
        SetPose(false, null, showEat: false, showStun: false);
        CharacterAnimator?.SetTrigger(BiteParam);
    }

    public void OnHappy() => SetPose(false, HappyParam, showEat: false, showStun: false);
    public void OnStunned() => SetPose(false, StunnedParam, showEat: false, showStun: true);
    public void OnEat() => SetPose(false, EatParam, showEat: true, showStun: false);

    private void SetPose(bool idle, string? pose, bool showEat, bool showStun)
    {
        // Set ahead of the animator check, so IsIdle is right even without an animator.
        _isIdle = idle;
        var animator = CharacterAnimator;
        if (animator != null)
        {
            animator.SetBool(MoveParam, false);
            // At most one flag matches; a null pose, as for idle and bite, clears them all.
            animator.SetBool(EatParam, pose == EatParam);
            animator.SetBool(SelectedParam, pose == SelectedParam);
            animator.SetBool(StunnedParam, pose == StunnedParam);
            animator.SetBool(HappyParam, pose == HappyParam);
        }
        NibboVFX?.SetActive(showEat);
        StunVFX?.SetActive(showStun);
    }

    public bool IsNeighbor(Square otherSquare) =>
        CharacterReach.IsWithin(Transform.Position, otherSquare.Transform.Position, _fieldBoard.SquareWidth);

    /// <summary>
    /// The target is a world position, not a direction: from (2, 1) to (2, 3) the offset is (0, 2),
    /// and depth is ignored.
    /// </summary>
    public void SetRotation(Vector3 target, bool isLeft)
    {
        if (bodyHolder == null) return;
        var offset = target - Transform.Position;
        var facing = FacingRule.Choose(new Vector2(offset.X, offset.Y), _fieldBoard.SquareWidth, isLeft);
        bodyHolder.LocalEulerAngles = AngleOf(facing);
    }

    /// <summary>
    /// The last arm answers for any value not named above, so a new facing needs its own arm.
    /// </summary>
    public Vector3 AngleOf(Facing facing) => facing switch
    {
        Facing.IdleLeft => IdleLeftAngle,
        Facing.IdleRight => IdleRightAngle,
        Facing.Left => LeftAngle,
        Facing.Right => RightAngle,
        Facing.Up => UpAngle,
        Facing.Down => DownAngle,
        Facing.UpLeft => UpLeftAngle,
        Facing.UpRight => UpRightAngle,
        Facing.DownLeft => DownLeftAngle,
        _ => DownRightAngle,
    };
}
