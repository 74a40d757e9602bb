/*
 * Keeps the cells of one level in a row-major array and decides which item each cell holds, while
 * tweens move the items on screen to match. Initialize comes first: it sizes the array, fits the
 * view, places the player and fills the cells through CreateField. After that DropSquares closes
 * the gaps in each column, may start the SpawnSpecial routine, and schedules SpawnNewItems for the
 * cells left empty. A cell owns its item as soon as a fall starts, so later steps read the final
 * layout and not what is on screen at that moment.
 */
using System.Collections;
using System.Numerics;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using Yumbolo.Engine.Tweens;

namespace Tandrel;

/// <summary>
/// The board of one level: builds the cells from the level asset, fills them, and after each chain lets
/// items fall, drops specials and refills.
/// </summary>
public class FieldBoard : Component
{
    /// <summary>
    /// Length of each fall while a level is being filled; refills use dropDurationPerHeight times
    /// dropHeightCount instead.
    /// </summary>
    private const float FillDropDuration = 0.5f;
    private const float DropVolume = 0.5f;
    private const float DropPitchShift = 0.1f;
    private const float DropPitchBase = 1.0f;
    private const float HapticDelay = 0.25f;
    private const float SpecialDelay = 0.5f;
    /// <summary>
    /// The first special dropped on this level goes to the fixed row and column below instead of a
    /// random cell, provided the board is large enough to have it.
    /// </summary>
    private const int TutorialSpecialLevel = 1;
    private const int TutorialSpecialRow = 3;
    private const int TutorialSpecialCol = 4;
    private const int TutorialSpecialPathIndex = 107;
    private const string SpawnNewItemsCall = "SpawnNewItems";

    // Designer values, set by the scene builder.
    public float SquareWidth = 2f;
    /// <summary>
    /// The board size the camera was framed for. A zero here takes that axis out of the scaling by
    /// giving it a ratio of 1.
    /// </summary>
    internal int baseRowCount = 8;
    internal int baseColCount = 5;
    /// <summary>
    /// How many cells above its target a new item starts. With cells 2 units wide, the default 2
    /// means a start 4 units up.
    /// </summary>
    internal int dropHeightCount = 2;
    internal Square? squareTemplate;
    internal string?[]? squareSprites;
    /// <summary>
    /// Used where SquareVisualRule asks for the alternate look. A level's own sprites replace
    /// squareSprites but not this set.
    /// </summary>
    internal string?[]? squareSpritesAlternate;
    internal SpriteRenderer? LeftTrees;
    internal SpriteRenderer? RightTrees;
    internal SpriteRenderer? BGHolder;
    internal AudioClip? JellyDropSFX;
    internal Ease dropEase = Ease.OutBounce;
    /// <summary>
    /// A fall inside DropSquares takes exactly this long however many rows it covers; refills and
    /// specials multiply it by dropHeightCount.
    /// </summary>
    internal float dropDurationPerHeight = 0.5f;
    [Inject] private ItemProvider _itemProvider = null!;
    [Inject] private PlayerController _playerController = null!;
    [Inject] private AudioManager _audioManager = null!;
    private Vector2 _firstSquarePosition;
    private Square?[] _squaresArray = [];
    private int _maxRows;
    private int _maxCols;
    [Inject] private StorageManager _storageManager = null!;
    [Inject] private SignalBus _signal = null!;
    /// <summary>
    /// Counts specials that really landed in a cell; zero is what lets the next one be the tutorial
    /// drop.
    /// </summary>
    private int _spawnedSpecial;

    /// <summary>
    /// Indexes into _squaresArray, not rows or columns. Rebuilt by CreateField and shortened by
    /// PlaceGoalItems as goal items take cells.
    /// </summary>
    private readonly List<int> _freeList = new();
    private readonly List<Square> _candidates = new();
    /// <summary>
    /// The delegates are made on first use and kept, so repeated drops do not allocate a new one
    /// each time.
    /// </summary>
    private Action? _playLightImpact;
    private Action? _playMediumImpact;
    private Action? _spawnNewItems;

    /// <summary>
    /// Cells the level leaves out are present with IsActivated false; an entry is null when no cell
    /// was made for it, as happens without a template. Check both before using a cell.
    /// </summary>
    public IReadOnlyList<Square?> SquaresArray => _squaresArray;

    /// <summary>The cell at (<paramref name="row"/>, <paramref name="col"/>), or none off the board or where the level has no cell.</summary>
    public Square? SquareAt(int row, int col) =>
        row < 0 || row >= _maxRows || col < 0 || col >= _maxCols ? null : _squaresArray[col + row * _maxCols];

    // ---- set-up ---------------------------------------------------------------------------

    /// <summary>Builds the board of a level whose grids <see cref="LevelData.OnLoad"/> has just rebuilt.</summary>
    public void Initialize(LevelData levelData)
    {
        // A negative count becomes 0, since a negative product would make the array allocation
        // throw; the result is a board without cells.
        _maxRows = levelData.RowCount > 0 ? levelData.RowCount : 0;
        _maxCols = levelData.ColumnCount > 0 ? levelData.ColumnCount : 0;
        _squaresArray = new Square?[_maxRows * _maxCols];
        // The load goes on after this error: IsActiveInLevel then answers false everywhere, so the
        // cells are made but stay inactive.
        if (!GridsMatch(levelData))
            Log.Error($"Level '{levelData.name}' has no grids of {_maxRows} × {_maxCols}; was it loaded? Its cells are left out.");

        // Level art replaces the scene's art piece by piece; whatever the level leaves null or
        // empty keeps the scene's value.
        var levelCells = levelData.SquareSprites;
        if (levelCells != null && levelCells.Length > 0) squareSprites = levelCells;
        var backdrop = levelData.LevelBGSprite;
        if (backdrop != null && BGHolder != null) BGHolder.Sprite = backdrop;
        var leftTrees = levelData.LeftTreesSprite;
        if (leftTrees != null && LeftTrees != null) LeftTrees.Sprite = leftTrees;
        var rightTrees = levelData.RightTreesSprite;
        if (rightTrees != null && RightTrees != null) RightTrees.Sprite = rightTrees;

        FitViewToBoard();

        var geometry = Geometry;
        // The side decorations move sideways with the board's width and keep the height the scene
        // gave them.
        if (LeftTrees != null) LeftTrees.Transform.Position = new Vector3(-1.5f - geometry.HalfWidth, LeftTrees.Transform.Position.Y, 0f);
        if (RightTrees != null) RightTrees.Transform.Position = new Vector3(geometry.HalfWidth + 1.5f, RightTrees.Transform.Position.Y, 0f);
        _firstSquarePosition = geometry.FirstSquarePosition;

        var player = _playerController.Transform;
        player.Position = geometry.PositionOf(levelData.PlayerStartingSquareRow, levelData.PlayerStartingSquareColumn);
        _playerController.SetRotation(player.Position, false);
        _playerController.OnIdle();

        CreateField(levelData);
    }

    /// <summary>
    /// Computed on each read from the current width and counts, so it is right only once Initialize
    /// has set _maxRows and _maxCols.
    /// </summary>
    private BoardGeometry Geometry => new(SquareWidth, _maxRows, _maxCols);

    private void FitViewToBoard()
    {
        // The larger of the two ratios wins, so both axes fit. Against the default 8 × 5, a 10 × 5
        // board gives max(1.25, 1) = 1.25, and a 6 × 4 board gives max(0.75, 0.8) = 0.8, which
        // brings the view closer.
        float k = BoardGeometry.ScaleFactor(_maxRows, _maxCols, baseRowCount, baseColCount);
        // An empty level would shrink the view to nothing; keep the scene's view instead.
        if (!(k > 0f)) k = 1f;
        var camera = Runtime.MainCamera;
        // Multiplies the current size, so it expects the camera to be still at the scene's own
        // framing.
        if (camera != null) camera.OrthographicSize *= k;
        else Log.Warning("The board found no main camera to fit its view to.");
        // The backdrop is scaled through its parent by the same factor as the view, which keeps
        // their proportion.
        var backdropParent = BGHolder?.Owner.Parent;
        if (backdropParent != null) backdropParent.Transform.LocalScale *= k;
    }

    private void CreateField(LevelData levelData)
    {
        // Fills in a fixed order: the level's own items first, then goal items on random free
        // cells, then random items on what remains.
        for (int row = 0; row < _maxRows; row++)
            for (int col = 0; col < _maxCols; col++)
                CreateSquare(col, row, IsActiveInLevel(levelData, row, col));

        // A second pass, because a cell's picture depends on its four neighbours, and those must
        // exist with their active state set.
        for (int i = 0; i < _squaresArray.Length; i++)
        {
            var square = _squaresArray[i];
            if (square != null && square.IsActivated) EvaluateSquareVisual(square);
        }

        // The free cells in board order: active ones the level leaves empty.
        _freeList.Clear();
        for (int row = 0; row < _maxRows; row++)
            for (int col = 0; col < _maxCols; col++)
            {
                int index = col + row * _maxCols;
                var square = _squaresArray[index];
                if (square == null || !square.IsActivated) continue;
                var template = GridsMatch(levelData) ? levelData.Items![row, col] : null;
                if (template == null)
                {
                    _freeList.Add(index);
                    continue;
                }
                // The level grid holds templates, so the cell gets a copy and the asset's item is
                // left alone.
                var item = Runtime.Instantiate(template);
                PlaceWithFillDrop(square, item);
            }

        // Must come before the random fill: it removes the cells it takes from _freeList, and the
        // loop below puts an item in each cell still listed.
        PlaceGoalItems(levelData);

        PlayDropSound();
        PlayMediumImpactLater(HapticDelay);

        for (int i = 0; i < _freeList.Count; i++)
        {
            var square = _squaresArray[_freeList[i]]!;
            var item = _itemProvider.GetRandomItem();
            // When the provider has no item to give, the cell stays empty and a later
            // SpawnNewItems tries it again.
            if (item != null) PlaceWithFillDrop(square, item);
        }
    }

    /// <summary>
    /// Guards the [row, col] reads of both grids: dimension 0 must equal the row count and
    /// dimension 1 the column count, so a transposed 5 × 8 grid fails for an 8 × 5 board.
    /// </summary>
    private bool GridsMatch(LevelData levelData) =>
        levelData.States != null && levelData.Items != null
        && levelData.States.GetLength(0) == _maxRows && levelData.States.GetLength(1) == _maxCols
        && levelData.Items.GetLength(0) == _maxRows && levelData.Items.GetLength(1) == _maxCols;

    private bool IsActiveInLevel(LevelData levelData, int row, int col) => GridsMatch(levelData) && levelData.States![row, col];

    private void PlaceGoalItems(LevelData levelData)
    {
        var goals = levelData.LevelItemRequirements;
        if (goals == null) return;
        for (int g = 0; g < goals.Length; g++)
        {
            var goal = goals[g];
            if (!goal.SpawnAtLoad) continue;
            if (goal.ItemTemplate == null)
            {
                Log.Warning($"Level '{levelData.name}': goal {g} has no item template; none of it is placed at load.");
                continue;
            }
            for (int n = 0; n < goal.ItemRequirementCount; n++)
            {
                if (_freeList.Count == 0)
                {
                    // The count covers what this goal still had to place: a goal of 5 that finds 3
                    // free cells stops at n = 3 and reports 2. The break ends this goal alone; the
                    // next one is still examined.
                    Log.Warning($"Level '{levelData.name}': no free cell left for goal {g} ({goal.ItemTemplate.Type} {goal.ItemTemplate.ItemId}); {goal.ItemRequirementCount - n} of it not placed at load.");
                    break;
                }
                // Picks a position in _freeList, not a cell index. The entry is removed only after
                // the item is placed, so a missing item uses up one of the goal's turns but no
                // cell.
                int pick = Runtime.Random.Range(0, _freeList.Count);
                var item = _itemProvider.GetItem(goal.ItemTemplate.Type, goal.ItemTemplate.ItemId);
                if (item == null)
                {
                    Log.Warning($"Level '{levelData.name}': goal {g} asks for {goal.ItemTemplate.Type} {goal.ItemTemplate.ItemId}, which the catalogue lacks; that item is skipped.");
                    continue;
                }
                // Enemy strength comes from the goal, so the same enemy item can differ between
                // levels.
                if (item.Type == ItemType.enemy && item is ItemEnemy enemy) enemy.UpdateHealth(goal.EnemyHealth);
                int index = _freeList[pick];
                PlaceWithFillDrop(_squaresArray[index]!, item);
                _freeList.RemoveAt(pick);
            }
        }
    }

    /// <summary>
    /// Used during level load, where the ease is always OutBounce, whatever dropEase is set to.
    /// </summary>
    private void PlaceWithFillDrop(Square square, Item item)
    {
        item.Unhighlight(false);
        square.SetItem(item);
        DropIn(item, square, FillDropDuration, 0f, Ease.OutBounce);
    }

    /// <summary>
    /// Inactive cells are made too and then switched off, so neighbour checks and index arithmetic
    /// work over the full rectangle.
    /// </summary>
    private void CreateSquare(int col, int row, bool active)
    {
        if (squareTemplate == null)
        {
            Log.Error("The board has no cell template; no cells are made.");
            return;
        }
        var position = Geometry.PositionOf(row, col);
        var square = Runtime.Instantiate(squareTemplate!, Owner, position);
        square.Transform.LocalRotation = Quaternion.Identity;
        square.Transform.LocalPosition = position;
        square.SetDependencies(_signal);
        square.Initiate(col, row);
        square.Owner.Name = $"Square {col}, {row}";
        _squaresArray[col + row * _maxCols] = square;
        square.IsActivated = active;
        square.Owner.SetActive(active);
    }

    private void EvaluateSquareVisual(Square square)
    {
        int row = square.Row, col = square.Col;
        // Neighbours go in as above, below, left, right; one beyond the edge counts as inactive,
        // so the rim of the board is treated like a hole in it.
        var visual = SquareVisualRule.Evaluate(row, col,
            IsActiveAt(row - 1, col), IsActiveAt(row + 1, col), IsActiveAt(row, col - 1), IsActiveAt(row, col + 1));
        var set = visual.UseAlternate ? squareSpritesAlternate : squareSprites;
        // A picture number beyond the end of the set gives no sprite instead of an index error.
        var sprite = set != null && visual.Picture < set.Length ? set[visual.Picture] : null;
        square.SetVisual(sprite, visual.Rotation);
    }

    private bool IsActiveAt(int row, int col)
    {
        var square = SquareAt(row, col);
        return square != null && square.IsActivated;
    }

    // ---- gravity, refill, specials ---------------------------------------------------------

    public void DropSquares(bool spawnSpecial, int specialId = 0, float delay = 0f)
    {
        bool pulled = false;
        // Goes from the bottom row up, so each item moves once, straight to its final cell. With
        // items in rows 0 and 1 and gaps in rows 2 and 3, row 3 takes the item of row 1, then row
        // 2 takes that of row 0, and rows 0 and 1 are left for the refill.
        for (int col = 0; col < _maxCols; col++)
            for (int row = _maxRows - 1; row >= 0; row--)
            {
                var square = _squaresArray[col + row * _maxCols];
                if (square == null || !square.IsActivated || square.HasItem || square.HasPlayer) continue;
                var source = GetNextInLineSquare(square);
                if (source == null) continue;
                var item = source.Item!;
                // The source is emptied before the loop reaches it, so it counts as a gap there
                // and can be filled from higher up.
                source.SetItem(null);
                square.SetItem(item);
                item.OnReposition();
                MoveTo(item, square.Transform.Position, dropDurationPerHeight, delay, dropEase);
                // One sound and one haptic for the whole pass, however many items fall.
                if (!pulled)
                {
                    pulled = true;
                    PlayDropSound();
                    PlayLightImpactLater(delay * 0.5f);
                }
            }

        if (spawnSpecial && _storageManager.CurrentLevel >= 1)
        {
            StartRoutine(SpawnSpecial(specialId));
            // Holds the refill back so the special lands first: with no delay passed in, the
            // special takes its cell at 0.5 s and the refill comes at 1 s, skipping that cell
            // because it has an item.
            delay += 1f;
        }
        // Scheduled even when nothing fell, since gaps at the top of a column have no item above
        // them to pull down.
        Schedule(SpawnNewItemsCall, delay, _spawnNewItems ??= SpawnNewItems);
    }

    /// <summary>
    /// Finds the nearest item above the cell that may fall. Enemies stay where they are but do not
    /// block: the search goes past them, so items higher up drop through to the gap below.
    /// </summary>
    internal Square? GetNextInLineSquare(Square origin)
    {
        int col = origin.Col;
        for (int row = origin.Row - 1; row >= 0; row--)
        {
            var square = _squaresArray[col + row * _maxCols];
            if (square != null && square.HasItem && square.Item!.Type != ItemType.enemy) return square;
        }
        return null;
    }

    private void SpawnNewItems()
    {
        bool filled = false;
        float duration = dropDurationPerHeight * dropHeightCount;
        for (int i = 0; i < _squaresArray.Length; i++)
        {
            var square = _squaresArray[i];
            // The player's cell is kept free of items, here as in DropSquares.
            if (square == null || !square.IsActivated || square.HasPlayer || square.HasItem) continue;
            var item = _itemProvider.GetRandomItem();
            if (item == null) continue;
            item.Unhighlight(false);
            square.SetItem(item);
            DropIn(item, square, duration, 0f, dropEase);
            if (!filled)
            {
                filled = true;
                PlayDropSound();
                PlayLightImpactLater(HapticDelay);
            }
        }
    }

    private IEnumerator SpawnSpecial(int id)
    {
        yield return new WaitSeconds(SpecialDelay);
        PlayDropSound();
        PlayMediumImpactLater(HapticDelay);

        // Collected after the wait, so the choice reflects the board as it stands now and not when
        // the routine was started.
        _candidates.Clear();
        for (int i = 0; i < _squaresArray.Length; i++)
        {
            var square = _squaresArray[i];
            if (square == null || !square.IsActivated || square.HasPlayer) continue;
            // An empty cell qualifies, and so does one whose item the provider calls removable;
            // that item is destroyed below to make room.
            if (square.HasItem && !_itemProvider.IsRemovableItem(square.Item!)) continue;
            _candidates.Add(square);
        }

        var special = _itemProvider.GetItem(ItemType.special, id);
        if (special == null)
        {
            Log.Warning($"No special item has id {id}; none is dropped.");
            yield break;
        }

        Square? target = _candidates.Count > 0 ? _candidates[Runtime.Random.Range(0, _candidates.Count)] : null;
        bool tutorialDrop = _storageManager.CurrentLevel == TutorialSpecialLevel && _spawnedSpecial == 0;
        // A board too small for the fixed cell keeps the random pick: with 4 columns, column 4
        // does not exist. With 5 columns the cell is at index 4 + 3 * 5 = 19.
        if (tutorialDrop && TutorialSpecialCol < _maxCols && TutorialSpecialRow < _maxRows)
        {
            target = _squaresArray[TutorialSpecialCol + TutorialSpecialRow * _maxCols];
            special.Owner.AddComponent<ItemTutorialPath>().pathIndex = TutorialSpecialPathIndex;
        }
        if (target == null)
        {
            Log.Warning($"No cell can take special item {id}; none is dropped.");
            // The special was obtained before a cell was found for it, so it has to be destroyed
            // here or it would stay in the scene without a cell.
            special.Owner.Destroy();
            yield break;
        }

        special.Unhighlight(false);
        DropIn(special, target, dropDurationPerHeight * dropHeightCount, 0f, dropEase);
        // The old item must go before the special is set; in the other order this call would
        // destroy the special itself.
        target.DestroyItem(true);
        target.SetItem(special);
        // Counted only on success, so a drop that gave up earlier leaves the tutorial placement
        // for the next one.
        _spawnedSpecial++;
        _signal.Fire(new YumboloSignals.SpawnSpecial { SpecialId = id, FlyItem = target.SpawnFlyItem() });
    }

    public Square? GetPlayerSquare(Vector3 origin)
    {
        // A tenth of a cell, 0.2 units at the default width. Cell centres lie a full width apart,
        // so at most one can be this close; a position between cells gives null.
        float limit = 0.1f * SquareWidth;
        for (int i = 0; i < _squaresArray.Length; i++)
        {
            var square = _squaresArray[i];
            if (square != null && Vector3.Distance(square.Transform.Position, origin) < limit) return square;
        }
        return null;
    }

    /// <summary>
    /// Clears the flag on the whole board. A flag left behind would keep its cell out of falls,
    /// refills and special drops.
    /// </summary>
    public void ClearPlayerAssignment()
    {
        for (int i = 0; i < _squaresArray.Length; i++)
            if (_squaresArray[i] != null) _squaresArray[i]!.HasPlayer = false;
    }

    // ---- effects --------------------------------------------------------------------------

    /// <summary>
    /// Drops an item in from above its cell. While it falls it shows only below the top of its column,
    /// so it slides in under the board's rim instead of over the bar and the gap above the board.
    /// </summary>
    private void DropIn(Item item, Square square, float duration, float delay, Ease ease)
    {
        var target = square.Transform.Position;
        item.Transform.Position = target + new Vector3(0f, SquareWidth * dropHeightCount, 0f);
        // Reuses the clip an item already carries, so repeated drops do not pile up components.
        var clip = item.Owner.GetOrAddComponent<RenderClip>();
        // The clip starts at the column's first active cell, not at the board's top row, so in a
        // column with missing upper cells the item appears from the edge of the highest real one.
        clip.Apply(Geometry.BelowColumnTop(TopActiveRow(square.Col)));
        // The clip is released when the fall ends; it is meant for the time the item is in the
        // air.
        MoveTo(item, target, duration, delay, ease).OnComplete(clip.ReleaseAction);
    }

    private int TopActiveRow(int col)
    {
        for (int row = 0; row < _maxRows; row++)
            if (IsActiveAt(row, col)) return row;
        // A column without active cells falls back to row 0, the top edge of the board.
        return 0;
    }

    /// <summary>
    /// Returns the tween so that a caller can attach its own completion step, as DropIn does.
    /// </summary>
    private Tween MoveTo(Item item, Vector3 target, float duration, float delay, Ease ease) =>
        Runtime.Tweens.Move(item.Transform, target, duration).SetDelay(delay).SetEase(ease);

    private void PlayDropSound() => _audioManager.PlayAudio(JellyDropSFX, DropVolume, false, DropPitchShift, DropPitchBase);

    // Gameplay haptics go through the platform's one haptics call, which honours the stored switch.
    private void PlayLightImpactLater(float delay) =>
        Runtime.Tweens.Delay(delay, _playLightImpact ??= () => Runtime.Haptics.Play(HapticPreset.LightImpact));

    private void PlayMediumImpactLater(float delay) =>
        Runtime.Tweens.Delay(delay, _playMediumImpact ??= () => Runtime.Haptics.Play(HapticPreset.MediumImpact));
}
