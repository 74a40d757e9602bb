/*
 * Draws and clears the finger's guide path. ShowLinks gives the character a marker, gathers the
 * scene's markers whose index falls in a range, loops the finger through their positions and lifts
 * their renderers. HideLinks undoes this from the same _tutorialPathItems list. A further
 * ShowLinks replaces that list, so HideLinks has to run first or the earlier sprites stay lifted.
 */
using System.Numerics;
using Tessaro._Yumbolo.Scripts.Tutorial;
using Yumbolo.Engine.Tweens;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>The guide: the hand that traces the marked items, which are lifted above the dimming view meanwhile.</summary>
public sealed partial class TutorialManager
{
    private List<ItemTutorialPath>? _tutorialPathItems;
    private List<Vector3>? _pathPoints;
    private readonly LiftedRenderers _lifted = new();
    private readonly List<ItemTutorialPath> _markers = new();

    private void ShowLinks(int from, int to)
    {
        if (finger == null) return;
        Runtime.Tweens.KillTarget(finger);
        var own = _player.GetComponent<ItemTutorialPath>() ?? _player.Owner.AddComponent<ItemTutorialPath>();
        // The character takes the lowest index the range admits, so it sorts to the front unless
        // another marker shares that index.
        own.pathIndex = from;
        if (_player.BodyHolder != null) Runtime.Tweens.MoveAxis(_player.BodyHolder, Axis.Z, GuideBodyDepth, BodyMoveSeconds);

        _tutorialPathItems = new List<ItemTutorialPath>();
        _pathPoints = new List<Vector3>();
        _markers.Clear();
        Runtime.FindAll(_markers);
        GuideOrder.SortByIndex(_markers);
        for (int i = 0; i < _markers.Count; i++)
        {
            int index = _markers[i].pathIndex;
            // The upper bound is exclusive: for 0 to 100, index 99 is kept and 100 is left out.
            if (index >= from && index < to) _tutorialPathItems.Add(_markers[i]);
        }
        _markers.Clear();

        finger.Owner.SetActive(true);
        finger.Position = _player.Transform.Position;
        // Positions are read once, so the path does not follow a marker that moves later.
        for (int i = 0; i < _tutorialPathItems.Count; i++) _pathPoints.Add(_tutorialPathItems[i].Transform.Position);
        Runtime.Tweens.Path(finger, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pathPoints), GuideLoopSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);

        for (int i = 0; i < _tutorialPathItems.Count; i++) _lifted.Lift(_tutorialPathItems[i].Owner, LiftedOrderRaise);
    }

    private void HideLinks()
    {
        if (finger != null)
        {
            // The path loops without end, so it must be killed or it would go on moving the
            // finger.
            Runtime.Tweens.KillTarget(finger);
            finger.Position = _player.Transform.Position;
            finger.Owner.SetActive(false);
        }
        if (_player.BodyHolder != null) Runtime.Tweens.MoveAxis(_player.BodyHolder, Axis.Z, 0f, BodyMoveSeconds);
        // Before any guide there is nothing to put back.
        if (_tutorialPathItems == null) return;
        for (int i = 0; i < _tutorialPathItems.Count; i++)
        {
            var marker = _tutorialPathItems[i];
            // Eaten items are gone by now.
            if (marker == null || marker.IsDestroyed) continue;
            _lifted.PutSpritesBack(marker.Owner);
        }
        _lifted.PutMeshesBack();
    }
}
