using Tandrel;

namespace Tessaro;

/// <summary>An enemy with health: nothing follows it in a chain but a wildcard.</summary>
public class ItemEnemy : Item
{
    public int Health = 3;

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
    }
}
