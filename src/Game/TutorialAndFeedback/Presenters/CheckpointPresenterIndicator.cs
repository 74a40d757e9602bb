using System.Numerics;
using Velmora.HUD;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Velmora.Checkpoint;

/// <summary>Points the HUD indicator at a target when its checkpoint is presented, and hides it at completion.</summary>
public class CheckpointPresenterIndicator : CheckpointPresenterBase
{
    [Inject] protected Indicator indicator = null!;

    // Designer values.
    public Transform? target;
    public Vector3 indicatorOffset;

    public Indicator Indicator => indicator;

    /// <summary>Takes the target's position once; a moving target is not followed.</summary>
    protected override void Present()
    {
        if (target == null || target.Owner.IsDestroyed)
        {
            Log.Error($"CheckpointPresenterIndicator on '{Name}' has no target; the indicator stays hidden.");
            return;
        }
        SetTarget(target.Position);
        indicator.Show();
    }

    protected override void StopPresenting(Checkpoint c) => indicator.Hide();

    protected virtual void SetTarget(Vector3 targetPosition) => indicator.SetTarget(targetPosition + indicatorOffset);
}
