using System.Collections;
using Tandrel;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// A look at the tutorial's steps in the window: the game scene at the stored level, with a scripted finger
/// that follows each guide a moment after it shows, so screenshots can catch every step and its follow-ups.
/// </summary>
public sealed class TutorialPreviewScene : ISceneBuilder
{
    public const string SceneName = "tutorial-preview";

    private readonly GameSceneBuilder _game;

    public TutorialPreviewScene(GameContent content) => _game = new GameSceneBuilder(content);

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        _game.Build(scene);
        scene.CreateObject("Guide Follower").AddComponent<GuideFollower>();
    }

    /// <summary>Preview only: links the cells of the guide on show, in its order, and lets go over the last.</summary>
    private sealed class GuideFollower : ScriptedPreviewInput
    {
        private const float LookSeconds = 2.5f;
        private const int FramesPerCell = 8;

        [Inject] private FieldBoard _board = null!;
        [Inject] private MouseInput _input = null!;
        private readonly List<Square> _cells = new();

        protected override IEnumerator Script()
        {
            var tutorial = Runtime.FindFirst<TutorialManager>();
            if (tutorial == null) yield break;
            while (true)
            {
                yield return new WaitUntil(() => tutorial.IsGuideUp && _input.InputEnabled);
                yield return new WaitSeconds(LookSeconds);
                CollectGuideCells(tutorial);
                if (_cells.Count == 0) yield break;
                for (int i = 0; i < _cells.Count; i++)
                {
                    var screen = ScreenOf(_cells[i]);
                    if (i == 0) Pointer.Press(screen);
                    else Pointer.Move(screen);
                    for (int f = 0; f < FramesPerCell; f++) yield return null;
                }
                Pointer.Release(ScreenOf(_cells[^1]));
                yield return new WaitUntil(() => !tutorial.IsGuideUp);
            }
        }

        private void CollectGuideCells(TutorialManager tutorial)
        {
            _cells.Clear();
            var markers = tutorial.GuideMarkers;
            for (int m = 0; m < markers.Count; m++)
            {
                var marker = markers[m];
                if (marker == null || marker.IsDestroyed) continue;
                var cells = _board.SquaresArray;
                for (int c = 0; c < cells.Count; c++)
                    if (cells[c] is { } cell && cell.Item != null && cell.Item.Owner == marker.Owner) _cells.Add(cell);
            }
        }
    }
}
