/*
 * Turns presses and drags over the board into a chain of linked cells. A press or hold from the
 * input handler passes through the opening check or straight to EvaluateItem, which adds the cell,
 * cuts the chain back to it or leaves the chain alone. The chain list and the last touched cell
 * must change together, since that cell is the one the next must neighbour. The release handler
 * reads the same list to start the walk.
 */
using System.Diagnostics.CodeAnalysis;
using Yumbolo.Engine.Devices;

namespace Tandrel;

public sealed partial class ConnectMatch
{
    private const float SelectVolume = 0.5f;
    private const float SelectPitchShift = 0.1f;
    private const float SelectBasePitch = 1.0f;

    private void OnTapConnect(Square? square)
    {
        if (!CanOpenChain(square)) return;
        _firstSquare = square;
        // EvaluateItem tests a first cell against itself here, so IsNeighbor must accept the cell
        // itself or no chain could start.
        _lastTouchedConnectedSquare = square;
        EvaluateItem(square);
    }

    private void OnContinueConnect(Square? square)
    {
        // A missing or destroyed cell means the pointer is over the character.
        if (square == null || square.IsDestroyed || square.HasPlayer)
        {
            CancelChain();
            return;
        }
        if (_firstSquare != null && square.HasItem && square.IsActivated)
        {
            EvaluateItem(square);
            return;
        }
        // Lets a drag that began on the character open a chain at the first suitable cell it
        // reaches.
        if (CanOpenChain(square))
        {
            _firstSquare = square;
            _lastTouchedConnectedSquare = square;
            EvaluateItem(square);
        }
    }

    /// <summary>A chain may start on a cell next to the character that holds an item the empty chain accepts.</summary>
    private bool CanOpenChain([NotNullWhen(true)] Square? square) =>
        square != null
        && !square.IsDestroyed
        && _playerController.IsNeighbor(square)
        && !square.HasPlayer
        && square.HasItem
        && square.IsActivated
        && square.Item!.ValidateAsNextItem(_connectedSquares);

    /// <summary>Lets go of the chain without a walk: no move is spent.</summary>
    private void CancelChain()
    {
        for (int i = 0; i < _connectedSquares.Count; i++) _connectedSquares[i].Item?.Unhighlight(false);
        // Holding over the character comes here every frame, so an empty chain must stay silent.
        if (_connectedSquares.Count > 0) PlaySelectFeedback();
        _connectedSquares.Clear();
        _firstSquare = null;
        // Runs after the clear because it redraws the line from the list, which hides only when no
        // cells remain.
        EnableInput();
    }

    private void EvaluateItem(Square square)
    {
        SetComboVisible(_connectedSquares.Count > 0);
        if (_connectedSquares.Count > 0) _playerController.OnSelected();

        if (_connectedSquares.Contains(square))
        {
            // Resting on the last cell changes nothing, so the number does not pop again each
            // frame.
            if (_connectedSquares[^1] != square)
            {
                // With A, B, C, D linked, going back to B removes D, then C, and shows 2.
                PopUntil(square);
                ShowCombo(_connectedSquares.Count);
            }
        }
        else if (square.Item!.ValidateAsNextItem(_connectedSquares)
                 && _lastTouchedConnectedSquare != null
                 && _lastTouchedConnectedSquare.IsNeighbor(square))
        {
            _lastTouchedConnectedSquare = square;
            square.Item.Highlight();
            _connectedSquares.Add(square);
            // Must follow the add, as the number is placed at the list's last cell.
            ShowCombo(_connectedSquares.Count);
            PlaySelectFeedback();
        }

        UpdatePlayerPath();
    }

    /// <summary>Cuts the chain back so that <paramref name="square"/> is its last cell.</summary>
    private void PopUntil(Square square)
    {
        while (_connectedSquares.Count > 0 && _connectedSquares[^1] != square)
        {
            _connectedSquares[^1].Item?.Unhighlight(false);
            _connectedSquares.RemoveAt(_connectedSquares.Count - 1);
        }
        _lastTouchedConnectedSquare = square;
        PlaySelectFeedback();
    }

    private void PlaySelectFeedback()
    {
        _audioManager.PlayAudio(JellySelectedSFX, SelectVolume, false, SelectPitchShift, SelectBasePitch);
        Runtime.Haptics.Play(HapticPreset.LightImpact);
    }
}
