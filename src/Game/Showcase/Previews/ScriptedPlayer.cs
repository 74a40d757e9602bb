/*
 * Plays a level through the pointer alone, one chain per pass of the loop in Script. A pass fills
 * _chain, from the guide's markers at most once and otherwise from ChainSearch, then presses on
 * its first cell, moves over the rest and releases on the last. The loop ends when GameOver is set
 * or no chain is found.
 */
using System.Collections;
using Tandrel;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Game.Showcase.Previews;

/// <summary>
/// Preview only: plays the loaded level to its end, first along the tutorial's guide when the level has
/// one, then by the best chain it finds.
/// </summary>
internal sealed class ScriptedPlayer : ScriptedPreviewInput
{
    private const float FillSeconds = 1.2f;
    private const int FramesPerCell = 8;
    /// <summary>
    /// Exclusive bound: marker numbers 1 to 99 are looked for.
    /// </summary>
    private const int GuideEnd = 100;

    [Inject] private FieldBoard _fieldBoard = null!;
    [Inject] private PlayerController _playerController = null!;
    [Inject] private MouseInput _mouseInput = null!;
    [Inject] private ConnectMatch _connectMatch = null!;
    [Inject] private GameManager _gameManager = null!;
    [Inject] private Tessaro.StorageManager _storage = null!;

    private readonly ChainSearch _search = new();
    private readonly List<Square> _chain = new();
    protected override IEnumerator Script()
    {
        yield return new WaitSeconds(FillSeconds);
        bool guided = FindGuide();
        while (!_gameManager.GameOver)
        {
            // While input is off the loop idles a frame at a time and still checks GameOver, so a
            // level that ends meanwhile stops it.
            if (!_mouseInput.InputEnabled)
            {
                yield return null;
                continue;
            }
            // A guide chain skips the search once; clearing the flag makes each later pass search.
            if (!guided && !FindBest()) yield break;
            guided = false;
            for (int i = 0; i < _chain.Count; i++)
            {
                var screen = ScreenOf(_chain[i]);
                if (i == 0) Pointer.Press(screen);
                else Pointer.Move(screen);
                for (int f = 0; f < FramesPerCell; f++) yield return null;
            }
            Pointer.Release(ScreenOf(_chain[^1]));
            yield return null;
            yield return null;
        }
    }

    /// <summary>The cells whose items carry the first guide's markers, in marker order.</summary>
    private bool FindGuide()
    {
        _chain.Clear();
        // Stops at the first missing number: markers 1, 2 and 4 give a chain of two cells. If two
        // cells carry the same number, the later one in SquaresArray wins.
        for (int index = 1; index < GuideEnd; index++)
        {
            Square? found = null;
            foreach (var cell in _fieldBoard.SquaresArray)
            {
                var marker = cell?.Item?.GetComponent<ItemTutorialPath>();
                if (marker != null && marker.pathIndex == index) found = cell;
            }
            if (found == null) break;
            _chain.Add(found);
        }
        return _chain.Count > 0;
    }

    private bool FindBest()
    {
        if (!_search.Find(_fieldBoard, _playerController, _gameManager.LevelRequirements, _connectMatch.SpecialItemTriggers,
                _storage.CurrentLevel >= 1)) return false;
        _chain.Clear();
        _chain.AddRange(_search.Best);
        return true;
    }
}
