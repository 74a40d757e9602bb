using System.Globalization;
using Tessaro;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tandrel;

/// <summary>A panel of goal counters with the move and level texts: the main HUD, or the goals banner's panel.</summary>
public sealed class GameplayUI : Component
{
    public Transform? LevelRequirementsContainer;
    public SceneObject? ItemViewTemplate;
    public UIText? MoveCountText;
    public UIText? LevelText;

    private RequiredItemCountView[] _levelTargetViews = [];
    [Inject] private StorageManager _storage = null!;

    public RequiredItemCountView[] LevelTargetViews => _levelTargetViews;

    /// <summary>
    /// One counter per goal, in goal order. Counters from an earlier call are removed first, so a banner
    /// shown again does not pile up icons; other children of the container stay.
    /// </summary>
    public void InitLevelTargets(RequiredItemData[] items)
    {
        RemoveCounters();
        if (ItemViewTemplate?.GetComponent<RequiredItemCountView>() == null || LevelRequirementsContainer == null)
        {
            Log.Error($"{Name}: the goal counter template (with its {nameof(RequiredItemCountView)}) or its container is not set; no goal counters are shown.");
            return;
        }
        var views = new RequiredItemCountView[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var counter = Runtime.Instantiate(ItemViewTemplate, LevelRequirementsContainer.Owner);
            views[i] = counter.GetComponent<RequiredItemCountView>()!;
            views[i].InitView(items[i]);
        }
        _levelTargetViews = views;
    }

    public void UpdateItemCount(int id, int count)
    {
        for (int i = 0; i < _levelTargetViews.Length; i++)
        {
            var view = _levelTargetViews[i];
            if (view.ItemID != id) continue;
            view.UpdateCount(count);
            return;
        }
    }

    public void UpdateMoveCount(int count)
    {
        if (MoveCountText != null) MoveCountText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the stored level's 1-based number; the loaded index is not used, so replays keep counting up.</summary>
    public void UpdateLevelText(int levelIndex)
    {
        if (LevelText != null) LevelText.Text = LevelChoice.Next(_storage.CurrentLevel).ToString(CultureInfo.InvariantCulture);
    }

    private void RemoveCounters()
    {
        for (int i = 0; i < _levelTargetViews.Length; i++)
        {
            var view = _levelTargetViews[i];
            if (view != null && view.IsAlive) view.Owner.Destroy();
        }
        _levelTargetViews = [];
    }
}
