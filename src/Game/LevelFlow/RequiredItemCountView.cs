using System.Globalization;
using System.Numerics;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tweens;
using Yumbolo.Engine.UI;

namespace Tandrel;

/// <summary>One goal counter: the goal item's icon, its remaining count, a completed mark and an arrival pulse.</summary>
public sealed class RequiredItemCountView : Component
{
    public const float PulseScale = 1.2f;
    public const float PulseDuration = 0.15f;
    public const int PulseLoops = 2;
    public const float ParticleRestartDelay = 0.07f;

    public Image? ItemIcon;
    public Image? CompletedIcon;
    public UIText? ItemCountText;
    public UIParticleSystem? receiveParticle;

    private int _itemId;
    private Vector3 _iconRestScale = Vector3.One;
    private Tween _pulse;
    private Action? _restartParticle;

    public int ItemID => _itemId;

    /// <summary>The counter's own rectangle: where goal flights land.</summary>
    public RectTransform RectTransform => Owner.GetOrAddComponent<RectTransform>();

    public void InitView(RequiredItemData requirement)
    {
        var template = requirement.ItemTemplate;
        _itemId = template?.ItemId ?? 0;
        if (ItemIcon != null)
        {
            ItemIcon.Sprite = template?.ItemIcon;
            // Taken before any pulse, so that a pulse always returns to it.
            _iconRestScale = ItemIcon.Transform.LocalScale;
        }
        UpdateCount(requirement.ItemRequirementCount);
    }

    public void UpdateCount(int count)
    {
        CompletedIcon?.Owner.SetActive(count <= 0);
        if (ItemCountText == null) return;
        ItemCountText.Owner.SetActive(count > 0);
        ItemCountText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Replays the effect and pulses the icon. A new pulse replaces one still running and starts from the
    /// rest scale, so arrivals in quick succession never leave the icon enlarged.
    /// </summary>
    public void Receive()
    {
        var tweens = Runtime.Tweens;
        if (receiveParticle != null)
        {
            receiveParticle.Owner.SetActive(false);
            tweens.Delay(ParticleRestartDelay, _restartParticle ??= RestartParticle, unscaled: true).SetTarget(this);
        }
        if (ItemIcon == null) return;
        _pulse.Kill();
        var icon = ItemIcon.Transform;
        icon.LocalScale = _iconRestScale;
        _pulse = tweens.Scale(icon, PulseScale, PulseDuration).SetLoops(PulseLoops, LoopType.Yoyo);
    }

    private void RestartParticle()
    {
        if (receiveParticle == null || receiveParticle.IsDestroyed) return;
        // A second arrival within the restart delay finds the effect active again: replay it all the same.
        if (receiveParticle.Owner.ActiveSelf) receiveParticle.Play();
        else receiveParticle.Owner.SetActive(true);
    }
}
