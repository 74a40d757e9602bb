using Tandrel;

namespace Tessaro;

/// <summary>Links with anything on either side.</summary>
public class ItemWildcard : Item
{
    public override bool ValidateAsPreviousItem(Item next) => true;

    public override bool ValidateAsNextItem(List<Square> chain) => true;
}
