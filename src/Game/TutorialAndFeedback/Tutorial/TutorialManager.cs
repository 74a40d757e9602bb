/*
 * Runs tutorial steps that open on a delay and close on game signals. DoOnboarding picks the step
 * for the stored level, and the signal handlers complete its checkpoint, take down its view, text
 * and guide, and schedule what follows. ShowLinks and HideLinks form a pair around the guide: the
 * second restores what the first lifted. The guide and the idle hint share one finger object, so
 * each kills the finger's running tweens before starting its own. The idle hint is a routine that
 * starts after a closed step and ends with the level.
 */
using System.Collections;
using System.Numerics;
using Tandrel;
using Tessaro._Yumbolo.Scripts.Tutorial;
using Velmora.Checkpoint;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using Yumbolo.Engine.Tweens;
using Yumbolo.Engine.UI;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>
/// Guides the player through the first, second and fourth levels: an instruction, a dimming view and a hand
/// that traces a guide over marked items, each step closed by the game event it waits for and recorded as a
/// checkpoint, so a finished step never shows again. After the first two levels' steps, a hand pokes the
/// character whenever it stands idle for a while.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>
    /// Stored levels count from zero, so 3 is the fourth level.
    /// </summary>
    public const int FirstLevel = 0;
    public const int SecondLevel = 1;
    public const int FourthLevel = 3;
    public const int GreenItemId = 13;
    /// <summary>
    /// The greens step closes at this count or below: 3 left keeps it open, 2 closes it.
    /// </summary>
    public const int GreensLeftToClose = 2;

    public const string LinkFromPudgelText = "Link the items starting from Pudgel";
    public const string OnlyFromPudgelText = "You can only link starting from Pudgel";
    public const string CreateRainbowText = "Connect 7 or more jellies to create a rainbow jelly";
    public const string UseRainbowText = "Use rainbow jelly to connect multiple colors";
    public const string HitMonsterText = "Generate momentum to hit the jelly monster";

    public const float OnboardingDelay = 1f;
    public const float IdleSeconds = 2f;
    public const float GuideLoopSeconds = 3f;
    public const float PokeSeconds = 0.5f;
    public const float BodyMoveSeconds = 0.1f;
    /// <summary>The character's body comes this near during a guide, in front of the dimming view.</summary>
    public const float GuideBodyDepth = -20f;
    /// <summary>
    /// Added to each renderer's present order, so 2 becomes 5 and the lifted objects keep their
    /// order among themselves.
    /// </summary>
    public const int LiftedOrderRaise = 3;
    /// <summary>
    /// Guide ends are exclusive: marker 99 belongs to the first guide and 100 to the second, which
    /// runs up to 199.
    /// </summary>
    public const int WholeGuideEnd = 10000;
    public const int FirstGuideEnd = 100;
    public const int SecondGuideEnd = 200;
    public static readonly Vector3 PokeOffset = new(0f, -0.5f, 0f);

    // Designer values.
    public UIView? view;
    public Transform? levelGoalContainer;
    public Transform? finger;
    public Checkpoint? selectAllGreens;
    public Checkpoint? linkFromPudgel;
    public Checkpoint? completeGoal;
    public Checkpoint? createRainbowJelly;
    public Checkpoint? useRainbowJelly;
    public Checkpoint? eatMonster;

    [Inject] private SignalBus _signal = null!;
    [Inject] private StorageManager _storage = null!;
    // The board is injected as into every puzzle part of the scene; no step reads it.
#pragma warning disable CS0414
    [Inject] private FieldBoard _board = null!;
#pragma warning restore CS0414
    [Inject] private Tandrel.GameManager _gameManager = null!;
    [Inject] private InstructionsManager _instructionsManager = null!;
    [Inject] private UIManager _uiManager = null!;
    [Inject] private PlayerController _player = null!;

    /// <summary>
    /// Null until the first guide, then kept after HideLinks, so a non-null list alone does not
    /// mean that a guide is showing.
    /// </summary>
    private List<ItemTutorialPath>? _tutorialPathItems;
    private List<Vector3>? _pathPoints;
    private readonly LiftedRenderers _lifted = new();
    /// <summary>
    /// Scratch list for the scene search, emptied after use so that it holds no markers between
    /// guides.
    /// </summary>
    private readonly List<ItemTutorialPath> _markers = new();
    /// <summary>
    /// Tells whose turn the shared finger is on: true from a poke until the character stops being
    /// idle.
    /// </summary>
    private bool _teasingPlayer;
    private double _currentIdleTime;
    private RoutineHandle? _checkPlayerTeaseRoutine;

    /// <summary>
    /// The active finger separates a showing guide from a hidden one, and the teasing flag
    /// separates it from a poke.
    /// </summary>
    public bool IsGuideUp => finger != null && finger.Owner.ActiveSelf && !_teasingPlayer && _tutorialPathItems != null;
    public bool IsTeasing => _teasingPlayer;
    public bool IsIdleHintRunning => _checkPlayerTeaseRoutine is { IsRunning: true };
    public IReadOnlyList<Vector3> PathPoints => _pathPoints ?? (IReadOnlyList<Vector3>)Array.Empty<Vector3>();

    /// <summary>The markers of the guide shown last, the character's first; empty before any guide.</summary>
    public IReadOnlyList<ItemTutorialPath> GuideMarkers => _tutorialPathItems ?? (IReadOnlyList<ItemTutorialPath>)Array.Empty<ItemTutorialPath>();

    protected override void OnWake()
    {
        if (view == null) Log.Error("TutorialManager: no tutorial view is set; the steps show no dimming.");
        if (finger == null) Log.Error("TutorialManager: no finger is set; no guide or hint is drawn.");
        if (selectAllGreens == null || completeGoal == null || createRainbowJelly == null || useRainbowJelly == null || eatMonster == null)
            Log.Error("TutorialManager: a step's checkpoint is not set; that step never shows.");
    }

    protected override void OnEnabled()
    {
        _signal.Subscribe<YumboloSignals.ItemGoalIncremented>(OnItemCollected).AddToWhileEnabled(this);
        _signal.Subscribe<YumboloSignals.SpawnSpecial>(OnSpecialSpawn).AddToWhileEnabled(this);
        _signal.Subscribe<YumboloSignals.ItemDestroyed>(OnItemDestroyed).AddToWhileEnabled(this);
        _signal.Subscribe<GameSignals.LevelCompletedSignal>(OnLevelCompleted).AddToWhileEnabled(this);
    }

    protected override void OnStart()
    {
        finger?.Owner.SetActive(false);
        After(OnboardingDelay, DoOnboarding);
    }

    /// <summary>
    /// Read from storage at each use, so a handler tests the level stored at that moment.
    /// </summary>
    private int StoredLevel => _storage.CurrentLevel;

    /// <summary>
    /// A missing checkpoint counts as not open, which is what lets callers use the null-forgiving
    /// operator after this test.
    /// </summary>
    private static bool IsOpen(Checkpoint? step) => step != null && !step.completed;

    private void DoOnboarding()
    {
        if (StoredLevel == FirstLevel && IsOpen(selectAllGreens))
        {
            _instructionsManager.ShowInstruction(LinkFromPudgelText);
            view?.Show();
            ShowLinks(0, WholeGuideEnd);
        }
        if (StoredLevel == SecondLevel && IsOpen(createRainbowJelly))
        {
            _instructionsManager.ShowInstruction(CreateRainbowText);
            view?.Show();
            ShowLinks(0, FirstGuideEnd);
        }
        if (StoredLevel == FourthLevel && IsOpen(eatMonster))
        {
            view?.Show();
            ShowLinks(0, WholeGuideEnd);
            _instructionsManager.ShowInstruction(HitMonsterText);
        }
    }

    private void OnItemCollected()
    {
        // Follow-ups are all timed from this moment: the reminder after 1 second, the banner after
        // 3 and the idle hint after 4.
        if (StoredLevel == FirstLevel && IsOpen(selectAllGreens) && GreensLeft() <= GreensLeftToClose)
        {
            selectAllGreens!.SetComplete();
            view?.Hide();
            HideInstructionView();
            HideLinks();
            AfterUnlessEnded(1f, ShowOnlyFromPudgel);
            AfterUnlessEnded(3f, ShowGoalsBanner);
            AfterUnlessEnded(4f, StartIdleHint);
        }
        // Tested separately from the greens step, so one signal can close both when it brings the
        // last goal to zero.
        if (StoredLevel == FirstLevel && IsOpen(completeGoal) && RemainingGoals() == 0)
        {
            completeGoal!.SetComplete();
            HideInstructionView();
        }
        // Any goal arrival closes this step, whichever item was collected.
        if (StoredLevel == FourthLevel && IsOpen(eatMonster)) CloseMonsterStep();
    }

    private void OnSpecialSpawn()
    {
        if (StoredLevel != SecondLevel || !IsOpen(createRainbowJelly)) return;
        createRainbowJelly!.SetComplete();
        view?.Hide();
        HideLinks();
        HideInstructionView();
        AfterUnlessEnded(1f, ShowUseRainbow);
    }

    private void OnItemDestroyed(YumboloSignals.ItemDestroyed signal)
    {
        // A signal without an item gives a null type, which matches neither case below.
        var type = signal.Item?.Type;
        if (IsOpen(eatMonster) && type == ItemType.enemy)
        {
            // On the fourth level the step is up: it closes as fully as at a goal arrival.
            if (StoredLevel == FourthLevel) CloseMonsterStep();
            else
            {
                eatMonster!.SetComplete();
                view?.Hide();
            }
        }
        // Uses After, not AfterUnlessEnded, so the step is still recorded if the level ends within
        // the second; only the follow-up scheduled on closing depends on the level being in play.
        if (StoredLevel == SecondLevel && IsOpen(useRainbowJelly) && type == ItemType.special)
            After(1f, CloseRainbowStep);
    }

    private void OnLevelCompleted() => StopIdleHint();

    private void ShowOnlyFromPudgel() => _instructionsManager.ShowInstruction(OnlyFromPudgelText);

    private void ShowUseRainbow()
    {
        // The step may already be done, and then neither its text nor its guide should appear.
        if (!IsOpen(useRainbowJelly)) return;
        _instructionsManager.ShowInstruction(UseRainbowText);
        view?.Show();
        ShowLinks(FirstGuideEnd, SecondGuideEnd);
    }

    /// <summary>
    /// Callers must have tested IsOpen. A destroyed monster and a goal arrival can both lead here;
    /// the first completes the checkpoint, so the test turns the second away.
    /// </summary>
    private void CloseMonsterStep()
    {
        eatMonster!.SetComplete();
        view?.Hide();
        HideInstructionView();
        HideLinks();
        AfterUnlessEnded(2f, ShowGoalsBanner);
    }

    // Tested again here: every special eaten within the second schedules this, and the step closes once.
    private void CloseRainbowStep()
    {
        if (!IsOpen(useRainbowJelly)) return;
        useRainbowJelly!.SetComplete();
        finger?.Owner.SetActive(false);
        view?.Hide();
        HideLinks();
        HideInstructionView();
        AfterUnlessEnded(2f, ShowGoalsBannerAndIdleHint);
    }

    private void ShowGoalsBannerAndIdleHint()
    {
        ShowGoalsBanner();
        StartIdleHint();
    }

    private void ShowGoalsBanner() => _uiManager.ShowGoalsFocused(_gameManager.LevelRequirements);

    private void HideInstructionView() => _instructionsManager.view?.Hide();

    /// <summary>
    /// Takes the first goal whose template is the green item. A level without such a goal gives 0,
    /// which counts as reached.
    /// </summary>
    private int GreensLeft()
    {
        var goals = _gameManager.LevelRequirements;
        for (int i = 0; i < goals.Length; i++)
            if (goals[i].ItemTemplate != null && goals[i].ItemTemplate!.ItemId == GreenItemId) return goals[i].ItemRequirementCount;
        return 0;
    }

    /// <summary>
    /// Adds up what all goals still need: 2 and 0 give 2, and only when nothing is left does
    /// completeGoal close.
    /// </summary>
    private int RemainingGoals()
    {
        var goals = _gameManager.LevelRequirements;
        int sum = 0;
        for (int i = 0; i < goals.Length; i++) sum += goals[i].ItemRequirementCount;
        return sum;
    }

    // ---- the guide ----------------------------------------------------------------------

    private void ShowLinks(int from, int to)
    {
        // Leaves before anything is lifted or moved, since a guide cannot be drawn without the
        // finger.
        if (finger == null) return;
        // A poke or earlier guide loops endlessly and would fight the new path over the finger's
        // position.
        Runtime.Tweens.KillTarget(finger);
        // The character becomes a marker itself, so it is lifted and put back with the items. The
        // component is added once and reused by later guides.
        var own = _player.GetComponent<ItemTutorialPath>() ?? _player.Owner.AddComponent<ItemTutorialPath>();
        // The range's lowest index sorts the character ahead of higher markers. It must be set for
        // each guide: a leftover 0 would fall outside the range 100 to 199.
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
            // Filtering after the sort keeps the chosen markers in path order.
            if (index >= from && index < to) _tutorialPathItems.Add(_markers[i]);
        }
        _markers.Clear();

        finger.Owner.SetActive(true);
        finger.Position = _player.Transform.Position;
        // Positions are read once, so the path does not follow items that move later.
        for (int i = 0; i < _tutorialPathItems.Count; i++) _pathPoints.Add(_tutorialPathItems[i].Transform.Position);
        // The span views the list's own storage, so the list must not change while the span is in
        // use; each guide builds a new list instead of refilling this one. The path repeats until
        // the finger's tweens are killed.
        Runtime.Tweens.Path(finger, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pathPoints), GuideLoopSeconds)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);

        for (int i = 0; i < _tutorialPathItems.Count; i++) _lifted.Lift(_tutorialPathItems[i].Owner, LiftedOrderRaise);
    }

    /// <summary>
    /// Can be called without a guide or twice in a row: a repeat sets the same sprite values again
    /// and finds no recorded meshes.
    /// </summary>
    private void HideLinks()
    {
        if (finger != null)
        {
            // Killed first, or the endless path would move the finger away from the position set
            // next.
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
        // Runs once after the loop because the recorded meshes are held together for all markers,
        // not per marker.
        _lifted.PutMeshesBack();
    }

    // ---- the idle hint ------------------------------------------------------------------

    private void StartIdleHint()
    {
        // Stopping any earlier routine keeps two from adding to the same idle time.
        StopIdleHint();
        _checkPlayerTeaseRoutine = StartRoutine(CR_CheckPlayerTease());
    }

    private void StopIdleHint()
    {
        if (_checkPlayerTeaseRoutine == null) return;
        StopRoutine(_checkPlayerTeaseRoutine);
        _checkPlayerTeaseRoutine = null;
    }

    private IEnumerator CR_CheckPlayerTease()
    {
        // The hint belongs to a level in play; it ends with the level, won or lost.
        while (!_gameManager.GameOver)
        {
            if (_player.IsIdle)
            {
                // Time adds up frame by frame and must exceed the limit: with frames of 0.5
                // seconds, 2.0 does not poke yet and 2.5 does.
                _currentIdleTime += Clock.DeltaTime;
                if (!_teasingPlayer && _currentIdleTime > IdleSeconds) Poke();
            }
            else if (_teasingPlayer || _currentIdleTime > 0 || (finger != null && finger.Owner.ActiveSelf))
            {
                // Clears everything its own condition tests, so this runs on the first busy frame
                // and not on those after it. An active finger is enough to enter, so a guide's
                // hand is taken down here too.
                _teasingPlayer = false;
                _currentIdleTime = 0;
                if (finger != null)
                {
                    finger.Owner.SetActive(false);
                    Runtime.Tweens.KillTarget(finger);
                }
            }
            yield return null;
        }
        // Drops the handle of a routine that ended by itself, leaving StopIdleHint nothing to
        // stop.
        _checkPlayerTeaseRoutine = null;
    }

    private void Poke()
    {
        // Set even without a finger, so the routine does not call this again on each idle frame.
        _teasingPlayer = true;
        if (finger == null) return;
        finger.Owner.SetActive(true);
        Runtime.Tweens.KillTarget(finger);
        var at = _player.Transform.Position;
        finger.Position = at;
        // From y = 2 the hand moves down to 1.5 in half a second, jumps back and repeats until its
        // tweens are killed.
        Runtime.Tweens.Move(finger, at + PokeOffset, PokeSeconds).SetLoops(-1, LoopType.Restart);
    }

    // ---- delayed calls ------------------------------------------------------------------

    // Real time: the tutorial's pace ignores the time scale. Tied to this component, so none outlives the scene.
    private void After(float seconds, Action action) => Runtime.Tweens.Delay(seconds, action, unscaled: true).SetTarget(this);

    /// <summary>
    /// The level is tested when the delay runs out, not when it is scheduled. If the level ends 2
    /// seconds after the greens step closes, the reminder has shown, but the banner and idle hint
    /// are dropped.
    /// </summary>
    private void AfterUnlessEnded(float seconds, Action action) => After(seconds, () =>
    {
        if (!_gameManager.GameOver) action();
    });
}
