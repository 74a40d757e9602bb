namespace Tandrel;

public sealed partial class ConnectMatch
{
    private void OnReleaseConnect(bool releasedOnPlayer)
    {
        if (releasedOnPlayer)
        {
            // Let go over the character: the chain is dropped, no walk and no move.
            CancelChain();
        }
        else
        {
            HideCombo();
            // The line keeps showing the released chain for the whole walk; EnableInput hides it.
            UpdatePlayerPath();
            int chainLength = _connectedSquares.Count;
            _mouseInput.InputEnabled = chainLength == 0;
            if (chainLength > 0) StartWalk(_connectedSquares);
        }
        _connectedSquares.Clear();
        _firstSquare = null;
    }
}
