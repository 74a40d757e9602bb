using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// One hop of a walk: the cell it lands on and what that cell held at release. The bite and landing
/// callbacks are made once per record, so a walk schedules its hops without allocating.
/// </summary>
internal sealed class Hop
{
    public Square square = null!;
    public Square? previous;
    public Square next = null!;
    public Vector3 startRef;
    public float animTime;
    public int count;
    public int itmId;
    public ItemType itemType;
    public bool isEnemy;
    public bool end;

    /// <summary>The flying copy this hop's bite made, if it made one.</summary>
    public SceneObject? flyItem;

    /// <summary>The enemy at the chain's end withstood the bite.</summary>
    public bool survived;

    public readonly Action Bite;
    public readonly Action Land;

    public Hop(Action<Hop> bite, Action<Hop> land)
    {
        Bite = () => bite(this);
        Land = () => land(this);
    }

    public void Clear()
    {
        square = null!;
        previous = null;
        next = null!;
        flyItem = null;
        survived = false;
    }
}
