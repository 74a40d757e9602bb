using System.Numerics;
using Tessaro.DynamicPool;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tweens;
using Yumbolo.Game.Samples.Leftovers;

namespace Tandrel;

/// <summary>
/// Pops a pooled "$" amount at a point: it grows in, rises, shrinks away and goes back to the pool, all
/// within <see cref="MoneyAnimationTime"/> seconds.
/// </summary>
public sealed class MoneyTextSpawner : Component
{
    /// <summary>
    /// The three shares add up to 1, so the parts fill MoneyAnimationTime: at 1 second, 0.1
    /// growing, 0.8 rising and 0.1 shrinking.
    /// </summary>
    private const float GrowShare = 0.1f;
    private const float RiseShare = 0.8f;
    private const float ShrinkShare = 0.1f;

    public bool SpawnPopup = true;
    public SceneObject? MoneyTextTemplate;
    public Vector3 MoneySpawnOffset;
    public Vector3 MoneySpawnTargetOffset;
    public float MoneyAnimationTime = 1f;
    [Inject] private CommonUtilities _commonUtilities = null!;
    [Inject] private PoolManager _poolManager = null!;
    private Transform? _camera;

    /// <summary>
    /// One per link, since each remembers its own single report; made readonly, IsSet would mark a
    /// copy and warn every time.
    /// </summary>
    private LinkWarning _missingTemplate;
    private LinkWarning _missingCamera;
    private LinkWarning _missingText;

    protected override void OnWake() => _camera = Runtime.MainCamera?.Transform;

    public void SpawnMoneyText(int value, Vector3 origin)
    {
        if (!SpawnPopup) return;
        if (!_missingTemplate.IsSet(MoneyTextTemplate, this, "MoneyTextTemplate")) return;
        var popup = _poolManager.Spawn(MoneyTextTemplate!, origin + MoneySpawnOffset, Quaternion.Identity);
        var transform = popup.Transform;
        // Faced to the camera so the popup reads from any viewpoint; world texts are drawn facing the screen anyway, so here only its axes turn.
        if (_missingCamera.IsSet(_camera, this, "main camera")) transform.LookAt(_camera!.Position, Vector3.UnitY);
        var text = popup.GetComponentInChildren<TextRenderer>();
        if (_missingText.IsSet(text, this, "world text on its popup")) text!.Text = "$" + _commonUtilities.ValueToReadable(value, 2);

        // The growth starts from nothing whatever scale the popup came with, and ends at 1 rather
        // than at the template's own scale.
        transform.LocalScale = Vector3.Zero;
        var tweens = Runtime.Tweens;
        // The end of the rise is worked out here, before anything moves: the popup's present
        // position plus MoneySpawnTargetOffset.
        tweens.Sequence()
            .Append(tweens.Scale(transform, 1f, MoneyAnimationTime * GrowShare).SetEase(Ease.Linear))
            .Append(tweens.Move(transform, transform.Position + MoneySpawnTargetOffset, MoneyAnimationTime * RiseShare).SetEase(Ease.Linear))
            .Append(tweens.Scale(transform, 0f, MoneyAnimationTime * ShrinkShare).SetEase(Ease.Linear))
            .OnComplete(() => _poolManager.Despawn(popup))
            .SetTarget(transform);
    }
}
