using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessaro.Player;
using Tessaro.UI;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tweens;
using Yumbolo.Engine.UI;

namespace Tessaro;

/// <summary>
/// The interface utilities: a score count-up, the reward fly-in that pays into the wallet icon by icon,
/// short number texts, a minutes-and-seconds text and a hit test against the interface layers.
/// </summary>
public sealed class UIUtils : Component
{
    public const string IconName = "ResourceImage";
    public const float MoveToHudDuration = 0.5f;
    public const float PulseScale = 1.25f;
    public const float PulseHalfDuration = 0.2f;
    public const string NoEventSystemError =
        "Failed to RaycastGui because your scene doesn't have an event system! To add one, go to: ";
    private const string AddEventSystemHint = "the scene's builder, and add an EventSystem component to one of its objects";

    [Inject] private PlayerResource _playerResource = null!;
    [Inject] private HapticManager _hapticManager = null!;
    [Inject] private ResourceView _resourceView = null!;

    /// <summary>The layers that count as interface for <see cref="IsPointOverGui"/>.</summary>
    internal int currentGuiLayers = EventSystem.DefaultLayerMask;

    // Reused by every hit test. Per component rather than process-wide: several runtimes may share a process.
    private readonly List<UIRaycastHit> _raycastResults = new();

    // Icons that have not landed yet; what they carry is paid when this component goes away.
    private readonly List<FlyingReward> _flying = new();

    /// <summary>Icons of running fly-ins that have not landed yet.</summary>
    public int IconsInFlight => _flying.Count;

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds of game
    /// time, one value per frame, truncated toward zero; the last value is exactly <paramref name="to"/>. The
    /// caller starts it on its own component, so it stops with that component's object.
    /// </summary>
    public IEnumerator IncrementScore(int from, int to, float duration, Action<int>? onUpdate = null, Action? onComplete = null)
    {
        float start = from;
        float timer = 0f;
        bool first = true;
        while (true)
        {
            if (!first) timer += Clock.DeltaTime;
            first = false;
            if (timer < duration)
            {
                float t = Math.Clamp(timer / duration, 0f, 1f);
                onUpdate?.Invoke((int)(start + (to - start) * t));
                yield return null;
                continue;
            }
            onUpdate?.Invoke(to);
            onComplete?.Invoke();
            yield break;
        }
    }

    /// <summary>
    /// Pays <paramref name="score"/> of <paramref name="resource"/> into the wallet: the remainder of a division by
    /// <paramref name="scale"/> at once, then <paramref name="scale"/> for each icon that bursts out of
    /// <paramref name="from"/> and lands on the kind's HUD icon. <paramref name="spreadFactor"/> is in reference
    /// pixels of <paramref name="from"/>'s canvas.
    /// </summary>
    public void AddResourcesWithAnimation(Transform from, ResourceData resource, int score, float scale = 1f,
        float spreadFactor = 100f, float moveToResourceDuration = 0.35f)
    {
        if (resource == null)
        {
            Log.Error($"UIUtils: a reward of {score.ToString(CultureInfo.InvariantCulture)} names no resource kind; nothing is paid.");
            return;
        }
        // A scale of 0 would make endless icons, a negative one pay the wrong sign: pay it all at once.
        if (!(scale > 0f))
        {
            Log.Error($"UIUtils: reward scale {scale.ToString(CultureInfo.InvariantCulture)} is not positive; the {score.ToString(CultureInfo.InvariantCulture)} are paid at once, without icons.");
            _playerResource.GainResource(resource, score);
            return;
        }
        // The remainder of a negative score would credit a positive amount.
        if (score < 0)
        {
            _playerResource.GainResource(resource, score);
            return;
        }
        if (from == null || from.Owner.IsDestroyed)
        {
            Log.Warning($"UIUtils: the reward of {score.ToString(CultureInfo.InvariantCulture)} has nothing to fly from; it is paid at once.");
            _playerResource.GainResource(resource, score);
            return;
        }

        float remainder = Mod(score, scale);
        int icons = (int)MathF.Floor(score / scale);
        float spread = spreadFactor * CanvasUnit(from);
        var tweens = Runtime.Tweens;
        var random = Runtime.Random;
        for (int i = 0; i < icons; i++)
        {
            var reward = new FlyingReward(CreateIcon(from, resource), resource, scale);
            _flying.Add(reward);
            var icon = reward.Icon.Transform;
            var scatter = icon.Position;
            scatter.X += random.Range(-spread, spread);
            scatter.Y += random.Range(-spread, spread);
            float delay = random.Range(0f, moveToResourceDuration * 0.5f);
            tweens.Move(icon, scatter, moveToResourceDuration).SetDelay(delay).OnComplete(() => FlyToHud(reward));
        }
        _playerResource.GainResource(resource, remainder);
    }

    /// <summary>The remainder of <paramref name="a"/> / <paramref name="n"/>, taken to the sign of <paramref name="n"/>.</summary>
    public float Mod(int a, float n)
    {
        float r = a % n;
        if ((n > 0f && r < 0f) || (n < 0f && r > 0f)) r += n;
        return r;
    }

    /// <summary>Short text for an amount: plain below 1000, then one decimal with K, M or B.</summary>
    public string MakeKmb(int num)
    {
        if (num < 1000) return num.ToString(CultureInfo.InvariantCulture);
        if (num < 1000000) return (num / 1000f).ToString("F1", CultureInfo.InvariantCulture) + "K";
        float value = num;
        if (value < 1e9f) return (value / 1000000f).ToString("F1", CultureInfo.InvariantCulture) + "M";
        return (value / 1e9f).ToString("F1", CultureInfo.InvariantCulture) + "B";
    }

    /// <summary>Minutes within the hour and seconds, as 01m 15s.</summary>
    public string FormatTime(int timeInSeconds)
    {
        int minutes = timeInSeconds / 60 % 60;
        int seconds = timeInSeconds % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + "m " + seconds.ToString("00", CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>Whether an interface element on one of <see cref="currentGuiLayers"/> lies under the screen point.</summary>
    public bool IsPointOverGui(Vector2 screenPosition) => RaycastGui(screenPosition, currentGuiLayers).Count > 0;

    protected override void OnDisabled() => PayOutstanding();

    private List<UIRaycastHit> RaycastGui(Vector2 screenPosition, int layerMask)
    {
        var results = _raycastResults;
        results.Clear();
        var eventSystem = GetEventSystem();
        if (eventSystem == null)
        {
            Log.Error(NoEventSystemError + AddEventSystemHint);
            return results;
        }
        eventSystem.Raycast(screenPosition, results);
        for (int i = results.Count - 1; i >= 0; i--)
        {
            int layer = results[i].Layer;
            if ((uint)layer >= 32u || (layerMask & (1 << layer)) == 0) results.RemoveAt(i);
        }
        return results;
    }

    private EventSystem? GetEventSystem() => Runtime.UI.CurrentEventSystem ?? Runtime.FindFirst<EventSystem>();

    private SceneObject CreateIcon(Transform from, ResourceData resource)
    {
        var icon = Runtime.CreateObject(IconName, from.Owner);
        icon.Layer = from.Owner.Layer;
        var rect = icon.AddComponent<RectTransform>();
        // As big as the picture it bursts out of.
        var source = from.Owner.GetComponent<RectTransform>();
        if (source != null) rect.SizeDelta = source.Size;
        var image = icon.AddComponent<Image>();
        image.Sprite = resource.unitPreviewSprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        icon.Transform.Position = from.Position;
        icon.Transform.Rotation = Quaternion.Identity;
        return icon;
    }

    private void FlyToHud(FlyingReward reward)
    {
        var target = _resourceView.GetResourceTransform(reward.Kind);
        if (target == null || reward.Icon.IsDestroyed)
        {
            Land(reward, null);
            return;
        }
        var tweens = Runtime.Tweens;
        var icon = reward.Icon.Transform;
        tweens.Move(icon, target.Position, MoveToHudDuration).OnComplete(() => Land(reward, target));
        // Shrinks or grows on the way, so it lands as big as the icon it lands on.
        float ratio = WorldWidth(target) / WorldWidth(icon);
        if (float.IsFinite(ratio) && ratio > 0f) tweens.Scale(icon, icon.LocalScale * ratio, MoveToHudDuration);
    }

    private static float WorldWidth(Transform element)
    {
        var rect = element.Owner.GetComponent<RectTransform>();
        return rect == null ? 0f : rect.Size.X * MathF.Abs(element.LossyScale.X);
    }

    private void Land(FlyingReward reward, Transform? target)
    {
        if (!_flying.Remove(reward)) return;
        if (target != null && !target.Owner.IsDestroyed) Pulse(target);
        _hapticManager.HapticNotification(HapticNotificationType.Success);
        if (!reward.Icon.IsDestroyed) reward.Icon.Destroy();
        _playerResource.GainResource(reward.Kind, reward.Scale);
    }

    // Each arrival restarts the pulse from 1, so quick arrivals never leave the icon enlarged.
    private void Pulse(Transform target)
    {
        var tweens = Runtime.Tweens;
        tweens.KillTarget(target);
        target.LocalScale = Vector3.One;
        tweens.Scale(target, PulseScale, PulseHalfDuration).SetLoops(2, LoopType.Yoyo);
    }

    // Rewards must not vanish with the screen that showed them: whatever is still in the air is paid now.
    private void PayOutstanding()
    {
        if (_flying.Count == 0) return;
        var outstanding = _flying.ToArray();
        _flying.Clear();
        var tweens = Runtime.Tweens;
        foreach (var reward in outstanding)
        {
            if (!reward.Icon.IsDestroyed)
            {
                tweens.KillTarget(reward.Icon.Transform);
                reward.Icon.Destroy();
            }
            _playerResource.GainResource(reward.Kind, reward.Scale);
        }
    }

    /// <summary>World units per reference pixel of the canvas above <paramref name="element"/>.</summary>
    private static float CanvasUnit(Transform element)
    {
        var canvas = element.Owner.GetComponent<RectTransform>()?.RootCanvas ?? element.Owner.GetComponentInParent<Canvas>();
        if (canvas == null) return 1f;
        return MathF.Abs(canvas.Transform.LossyScale.X);
    }

    private sealed class FlyingReward(SceneObject icon, ResourceData kind, float scale)
    {
        public SceneObject Icon { get; } = icon;
        public ResourceData Kind { get; } = kind;
        public float Scale { get; } = scale;
    }
}
