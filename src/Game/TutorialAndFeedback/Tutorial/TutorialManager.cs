using System.Numerics;
using Tandrel;
using Velmora.Checkpoint;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI.Views;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>
/// Guides the player through the first, second and fourth levels: an instruction, a dimming view and a hand
/// that traces a guide over marked items, each step closed by the game event it waits for and recorded as a
/// checkpoint, so a finished step never shows again. After the first two levels' steps, a hand pokes the
/// character whenever it stands idle for a while.
/// </summary>
public sealed partial class TutorialManager : Component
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
