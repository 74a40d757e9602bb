namespace Tandrel;

public sealed partial class ConnectMatch
{
    private void OnReleaseConnect(bool releasedOnPlayer)
    {
        if (releasedOnPlayer)
        {
            CancelChain();
        }
        else
        {
            HideCombo();
            UpdatePlayerPath();
            int chainLength = _connectedSquares.Count;
            _mouseInput.InputEnabled = chainLength == 0;
            if (chainLength > 0) StartWalk(_connectedSquares);
        }
        _connectedSquares.Clear();
        _firstSquare = null;
    }

    /// <summary>Ends an interaction: board input back on, combo number and chain line hidden, character idle.</summary>
    private void EnableInput()
    {
        _mouseInput.InputEnabled = true;
        HideCombo();
        UpdatePlayerPath();
        _playerController.OnIdle();
    }
}
