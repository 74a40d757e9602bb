namespace Tandrel;

public sealed partial class ConnectMatch
{
    /// <summary>
    /// Runs the walk along <paramref name="chain"/>; the list is emptied right after this returns, so keep a copy.
    /// Until the character can hop and eat, a released chain is simply let go.
    /// </summary>
    private void StartWalk(List<Square> chain)
    {
        for (int i = 0; i < chain.Count; i++) chain[i].Item?.Unhighlight(false);
        EnableInput();
    }
}
