using System.Numerics;
using Tessaro;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Tandrel;

/// <summary>
/// The in-level HUD's coordinator: builds the main panel at load, opens the goals banner on later levels,
/// forwards count updates, and turns an interface element's place into a world point for goal flights.
/// </summary>
public sealed class UIManager : Component
{
    public const int FirstBannerLevelIndex = 5;
    public const float BannerDelay = 0.25f;
    public const string UndefinedRenderModeWarning = "Undefined";
    public const string MissingCanvasError = "Canvas or UI element not assigned.";

    [Inject] private StorageManager _storageManager = null!;
    public GameplayUI? gameplayUI;
    public GameplayUI? gameplayUIShowStart;
    public UIView? goalShowView;

    public RequiredItemCountView[] LevelTargetViews => gameplayUI?.LevelTargetViews ?? [];

    public void Initialize(int levelIndex, int moveCount, RequiredItemData[] targetItems)
    {
        if (gameplayUI == null)
        {
            Log.Error($"{Name}: the main HUD panel is not set; goals and moves are not shown.");
            return;
        }
        gameplayUI.InitLevelTargets(targetItems);
        if (_storageManager.CurrentLevel >= FirstBannerLevelIndex)
            Runtime.Tweens.Delay(BannerDelay, () => ShowGoalsFocused(targetItems), unscaled: true).SetTarget(this);
        gameplayUI.UpdateLevelText(levelIndex);
        gameplayUI.UpdateMoveCount(moveCount);
    }

    /// <summary>Fills the banner with the counts of this moment and shows it; nothing updates it afterwards.</summary>
    public void ShowGoalsFocused(RequiredItemData[] targetItems)
    {
        gameplayUIShowStart?.InitLevelTargets(targetItems);
        goalShowView?.Show();
    }

    public void UpdateItemCount(int id, int count) => gameplayUI?.UpdateItemCount(id, count);

    public void UpdateMoveCount(int count) => gameplayUI?.UpdateMoveCount(count);

    public void OnGameStart()
    {
    }

    public void OnGameEnd(bool completed)
    {
    }

    public Vector3 ConvertUIToWorldPosition(RectTransform? uiElement, CanvasRenderMode renderMode)
    {
        switch (renderMode)
        {
            case CanvasRenderMode.Overlay: return ConvertUIToWorldPosition_OverlayCanvas(uiElement);
            case CanvasRenderMode.ScreenSpaceCamera: return ConvertUIToWorldPosition_ScreenSpaceCanvas(uiElement);
            case CanvasRenderMode.World: return uiElement?.Transform.Position ?? Vector3.Zero;
            default:
                Log.Warning(UndefinedRenderModeWarning);
                return new Vector3(float.PositiveInfinity);
        }
    }

    /// <summary>The element's position read as a screen point, cast through the main camera onto the element's plane.</summary>
    public Vector3 ConvertUIToWorldPosition_OverlayCanvas(RectTransform? uiElement)
    {
        if (uiElement == null || uiElement.IsDestroyed) return Vector3.Zero;
        var position = uiElement.Transform.Position;
        var screen = new Vector2(position.X, position.Y);
        return UIGeometry.ScreenPointToWorldPointInRectangle(uiElement, screen, Runtime.MainCamera, out var world)
            ? world
            : Vector3.Zero;
    }

    /// <summary>The element's place on its canvas's plane, in world space.</summary>
    public Vector3 ConvertUIToWorldPosition_ScreenSpaceCanvas(RectTransform? uiElement)
    {
        var canvas = uiElement == null || uiElement.IsDestroyed ? null : uiElement.Owner.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            Log.Error(MissingCanvasError);
            return new Vector3(float.NegativeInfinity);
        }
        var screen = UIGeometry.WorldToScreenPoint(null, uiElement!.Transform.Position);
        UIGeometry.ScreenPointToLocalPoint(canvas.RectTransform, screen, null, out var local);
        return canvas.Transform.TransformPoint(new Vector3(local, 0f));
    }
}
