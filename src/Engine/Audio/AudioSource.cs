using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its own voice of the runtime's audio backend. A missing or empty
/// clip plays as silence and counts as not playing; a looping clip counts as playing until stopped.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _reportedMissing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnWake { get; set; } = true;

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
        }
    }

    /// <summary>Playback speed and pitch; 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _voice?.SetPitch(AudiblePitch(value));
        }
    }

    public bool IsPlaying => Clip is { IsEmpty: false } && _voice != null && _voice.IsPlaying;

    public void Play()
    {
        var clip = Clip;
        if (clip == null || clip.IsEmpty)
        {
            _voice?.Stop();
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                Log.Warning($"Audio source on '{Name}' has no clip to play; it stays silent.");
            }
            return;
        }
        _voice ??= Runtime.Audio.CreateVoice();
        _voice.Play(clip, _volume, AudiblePitch(_pitch), Loop);
    }

    public void Stop() => _voice?.Stop();

    /// <summary>Backends need a positive speed; a pitch at or below zero plays at the slowest they allow.</summary>
    internal static float AudiblePitch(float pitch) => float.IsNaN(pitch) || pitch < 0.01f ? 0.01f : pitch;

    protected override void OnWake()
    {
        if (PlayOnWake && Clip != null) Play();
    }

    protected override void OnDisabled() => _voice?.Stop();

    protected override void OnDestroyed()
    {
        _voice?.Dispose();
        _voice = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _voice = null;
        _reportedMissing = false;
    }
}
