using System.Globalization;
using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Rendering;

namespace Tessaro;

/// <summary>An enemy with health: nothing follows it in a chain but a wildcard. Its label shows the health while it is out of a chain.</summary>
public class ItemEnemy : Item
{
    public int Health = 3;

    // Designer value: the label on the enemy's body.
    internal TextRenderer? HealthText;

    public override void Highlight()
    {
        base.Highlight();
        if (HealthText != null) HealthText.Owner.SetActive(false);
    }

    public override void Unhighlight(bool ignoreAnimation = false)
    {
        base.Unhighlight(ignoreAnimation);
        UpdateHealth(Health);
        if (HealthText != null) HealthText.Owner.SetActive(true);
    }

    public override bool ValidateAsPreviousItem(Item next) => false;

    public override bool ValidateAsNextItem(List<Square> chain)
    {
        if (chain.Count == 0) return true;
        var last = chain[^1].Item;
        return last != null && last.Type != Type;
    }

    public void UpdateHealth(int health)
    {
        Health = health;
        if (HealthText == null) return;
        HealthText.Transform.LocalScale = new Vector3(1f / HighlightedScale);
        HealthText.Text = Health.ToString(CultureInfo.InvariantCulture);
    }
}
