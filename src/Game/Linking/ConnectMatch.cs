using System.Numerics;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// The link controller: builds the chain of cells the player drags from the character, and on release
/// hands it to the walk. Chain building, the combo number and the chain line live in the partial files
/// beside this one.
/// </summary>
public sealed partial class ConnectMatch : Component
{
    public List<SpecialItemThreshold> SpecialItemTriggers = new();
    public TextRenderer? ComboText;
    public float MinComboTextScale = 0.5f;
    public float MaxComboTextScale = 1.0f;
    public float ComboTextScaleIncreament = 0.05f;
    public float JumpHeightMultiplier = 0.5f;
    public PathView? PlayerPathView;
    public AudioClip? JellySelectedSFX;
    public AudioClip? JellyEatenSFX;

    [Inject] private FieldBoard _fieldBoard = null!;
    [Inject] private PlayerController _playerController = null!;
    [Inject] private InputHandler _inputHandler = null!;
    [Inject] private MouseInput _mouseInput = null!;
    [Inject] private AudioManager _audioManager = null!;

    private readonly List<Square> _connectedSquares = new();
    private Square? _lastTouchedConnectedSquare;
    private Square? _firstSquare;
    private readonly List<Vector3> _pathPositions = new();

    [Inject] private SignalBus _signal = null!;

    protected override void OnWake()
    {
        SpecialItemTriggers = SpecialItemThresholds.SortedLargestFirst(SpecialItemTriggers);
        if (ComboText == null) Log.Error("ConnectMatch: no combo text is set; the combo number will not show.");
        UpdatePlayerPath();
        HideCombo();
    }

    protected override void OnEnabled()
    {
        _inputHandler.OnTap.Subscribe(OnTapConnect).AddToWhileEnabled(this);
        _inputHandler.OnContinue.Subscribe(OnContinueConnect).AddToWhileEnabled(this);
        _inputHandler.OnRelease.Subscribe(OnReleaseConnect).AddToWhileEnabled(this);
    }

    /// <summary>The chain in linking order; read-only view for the walk and for tests.</summary>
    internal IReadOnlyList<Square> ConnectedSquares => _connectedSquares;
}
