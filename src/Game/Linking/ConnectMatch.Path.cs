using System.Numerics;

namespace Tandrel;

public sealed partial class ConnectMatch
{
    // One array per point count, reused: the line is redrawn every frame of a drag.
    private readonly List<Vector3[]?> _pathArrays = new();

    /// <summary>Draws the line from the character through the chain; with no chain it hides.</summary>
    private void UpdatePlayerPath()
    {
        if (PlayerPathView == null || PlayerPathView.IsDestroyed) return;

        _pathPositions.Clear();
        _pathPositions.Add(_playerController.Transform.Position);
        for (int i = 0; i < _connectedSquares.Count; i++) _pathPositions.Add(_connectedSquares[i].Transform.Position);

        var points = PathArray(_pathPositions.Count);
        _pathPositions.CopyTo(points);
        PlayerPathView.DrawPath(points);
    }

    private Vector3[] PathArray(int count)
    {
        while (_pathArrays.Count <= count) _pathArrays.Add(null);
        return _pathArrays[count] ??= new Vector3[count];
    }
}
