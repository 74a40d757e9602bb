using System.Globalization;
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Tweens;

namespace Tandrel;

public sealed partial class ConnectMatch
{
    /// <summary>The number floats this far towards the camera from the chain's end.</summary>
    private const float ComboDepthOffset = 7.5f;
    private const float ComboPopDuration = 0.25f;

    private void ShowCombo(int chainLength)
    {
        float scale = ComboScale.For(chainLength, MinComboTextScale, MaxComboTextScale, ComboTextScaleIncreament);
        var end = _connectedSquares[^1];
        PopCombo(chainLength, end.Transform.Position, end.Item?.ThemeColor ?? Color.White, scale);
    }

    /// <summary>Pops the combo number up at <paramref name="target"/>. It is always white; the theme is ignored.</summary>
    private void PopCombo(int value, Vector3 target, Color theme, float scale)
    {
        if (ComboText == null) return;
        var t = ComboText.Transform;
        Runtime.Tweens.KillTarget(t);
        ComboText.Color = Color.White;
        t.Position = new Vector3(target.X, target.Y, target.Z - ComboDepthOffset);
        t.LocalScale = Vector3.Zero;
        ComboText.Text = value.ToString(CultureInfo.InvariantCulture);
        ComboText.Owner.SetActive(true);
        Runtime.Tweens.Scale(t, new Vector3(scale), ComboPopDuration).SetEase(Ease.OutElastic);
    }

    private void SetComboVisible(bool visible) => ComboText?.Owner.SetActive(visible);

    private void HideCombo() => SetComboVisible(false);
}
