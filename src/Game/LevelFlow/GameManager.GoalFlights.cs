/*
 * Turns collected and specially spawned items into goal progress. Both entry points lead to
 * FlyToTargetUi, which chains two tweens through their completion callbacks: a hop, then the
 * flight to the counter. The remaining count in _levelRequirements drops on arrival, not on
 * collection, so CheckProgress still sees the goal open while a copy is in the air. When a flight
 * can't be made, CountWithoutFlight counts the item at once.
 */
using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tandrel;

// Goal flights: a flying copy hops aside, flies to its goal counter and is counted when it arrives.
public sealed partial class GameManager
{
    public const float FlightDuration = 0.5f;

    /// <summary>An eaten item's flying copy; id 0 counts for no goal.</summary>
    public void OnItemCollected(int itemId, SceneObject? flyObject)
    {
        if (itemId == 0) return;
        FlyToTargetUi(itemId, flyObject);
    }

    public void OnSpecialItemSpawned(YumboloSignals.SpawnSpecial signal) =>
        FlyToTargetUi(signal.SpecialId, signal.FlyItem);

    private void FlyToTargetUi(int itemId, SceneObject? flyObject)
    {
        if (flyObject == null || flyObject.IsDestroyed)
        {
            CountWithoutFlight(itemId, flyObject);
            return;
        }
        // A random point one unit away in the XY plane: angle 0 gives (+1, 0), a quarter turn (0,
        // +1).
        float angle = Runtime.Random.Range(0f, MathF.Tau);
        var hop = flyObject.Transform.Position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        Runtime.Tweens.Move(flyObject.Transform, hop, 0f).OnComplete(() => FlyToCounter(itemId, flyObject));
    }

    private void FlyToCounter(int itemId, SceneObject flyObject)
    {
        var counter = FindCounter(itemId);
        if (counter == null)
        {
            CountWithoutFlight(itemId, flyObject);
            return;
        }
        var target = _uiManager.ConvertUIToWorldPosition(counter.RectTransform, CanvasRenderMode.ScreenSpaceCamera);
        // The conversion returns negative infinity when the counter has no parent canvas; the item
        // must still count.
        if (!IsFinite(target))
        {
            CountWithoutFlight(itemId, flyObject);
            return;
        }
        Runtime.Tweens.Move(flyObject.Transform, target, FlightDuration).OnComplete(() =>
        {
            counter.Receive();
            EvaluateRequirements(itemId);
            flyObject.Destroy();
        });
    }

    private RequiredItemCountView? FindCounter(int itemId)
    {
        var views = _uiManager.LevelTargetViews;
        for (int i = 0; i < views.Length; i++)
        {
            var view = views[i];
            if (view != null && view.IsAlive && view.ItemID == itemId) return view;
        }
        return null;
    }

    private void CountWithoutFlight(int itemId, SceneObject? flyObject)
    {
        EvaluateRequirements(itemId);
        if (flyObject != null && !flyObject.IsDestroyed) flyObject.Destroy();
    }

    private void EvaluateRequirements(int itemId)
    {
        int at = GoalList.IndexOfId(_levelRequirements, itemId);
        if (at >= 0)
        {
            // By reference, so the decrement lands in the array that CheckProgress reads.
            ref var goal = ref _levelRequirements[at];
            // Stops at zero: with 1 left and two arrivals the count goes 1, 0, 0, yet the signal
            // below fires both times.
            if (goal.ItemRequirementCount > 0) goal.ItemRequirementCount--;
            _uiManager.UpdateItemCount(itemId, goal.ItemRequirementCount);
        }
        _signal.Fire(new YumboloSignals.ItemGoalIncremented { ItemId = itemId });
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
