using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Hosting;

namespace Yumbolo.Engine.Devices;

public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}

/// <summary>
/// The one haptics call of the platform. Every preset goes through <see cref="Play"/>, which plays
/// only when <see cref="Gate"/> allows it. Nothing vibrates here: each played preset is recorded
/// and logged at debug level.
/// </summary>
public sealed class Haptics
{
    private const int RecordLimit = 4096;

    private readonly Log _log;
    private readonly List<HapticPreset> _played = new();

    public Haptics(Log log) => _log = log;

    /// <summary>
    /// The preset played in place of a haptic clip on a device that cannot play clips. One value for
    /// the attached scope; the game plays no clips, so nothing here reads it.
    /// </summary>
    public static HapticPreset? FallbackPreset
    {
        get => ProcessScope.Current.Get<FallbackSlot>().Preset;
        set => ProcessScope.Current.Get<FallbackSlot>().Preset = value;
    }

    private sealed class FallbackSlot
    {
        public HapticPreset? Preset;
    }

    /// <summary>Decides at each play whether haptics are on. Allows everything until the game installs its own.</summary>
    public Func<bool> Gate { get; set; } = static () => true;

    /// <summary>The presets that passed the gate, oldest first (only the most recent few thousand are kept).</summary>
    public IReadOnlyList<HapticPreset> Played => _played;

    public void Play(HapticPreset preset)
    {
        bool allowed;
        try { allowed = Gate(); }
        catch (Exception e)
        {
            _log.Error($"Haptics gate failed: {e.Message}; nothing is played.", e);
            return;
        }
        if (!allowed) return;
        if (_played.Count >= RecordLimit) _played.RemoveRange(0, RecordLimit / 2);
        _played.Add(preset);
        _log.Debug(PresetText(preset));
    }

    /// <summary>The plain device vibration: nothing to do on the desktop.</summary>
    public void Vibrate() { }

    public void ClearRecord() => _played.Clear();

    // Cached texts, so a play allocates nothing.
    private static readonly string[] Texts = BuildTexts();

    private static string PresetText(HapticPreset preset) =>
        (uint)preset < (uint)Texts.Length ? Texts[(int)preset] : "Haptic: " + preset;

    private static string[] BuildTexts()
    {
        var values = Enum.GetValues<HapticPreset>();
        var texts = new string[values.Length];
        for (int i = 0; i < values.Length; i++) texts[i] = "Haptic: " + values[i];
        return texts;
    }
}
