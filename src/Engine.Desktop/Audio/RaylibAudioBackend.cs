using Raylib_cs;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Desktop.Audio;

/// <summary>
/// Sound through the audio device: each clip is loaded once from its synthesised samples, and each
/// voice plays an alias of it, so one clip overlaps itself. Looping voices are restarted when they
/// run out, once per tick.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IFrameSystem, IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> _voices = new();
    private bool _disposed;

    private RaylibAudioBackend(Log log) => _log = log;

    /// <summary>
    /// Opens the audio device and installs the backend on the runtime, loading every clip the
    /// runtime's library knows. Without a device the runtime stays silent and one line says so.
    /// Raylib's own messages are held back while the device opens (its failure would be a second
    /// line), then set to <paramref name="traceLevelAfter"/>.
    /// </summary>
    public static IAudioBackend Open(Runtime runtime, TraceLogLevel traceLevelAfter = TraceLogLevel.Warning)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(traceLevelAfter);
        if (!ready)
        {
            runtime.Log.Info("Sound is off: no audio device could be opened.");
            var silent = new SilentAudioBackend();
            runtime.Audio = silent;
            return silent;
        }
        var backend = new RaylibAudioBackend(runtime.Log);
        runtime.Audio = backend;
        runtime.AddFrameSystem(FramePhase.Reactive, FrameOrder.Audio, backend);
        runtime.Quitted += backend.Dispose;
        var clips = new List<AudioClip>();
        runtime.Clips.SynthesizeAll(clips);
        foreach (var clip in clips) backend.SoundOf(clip);
        return backend;
    }

    public bool IsAudible => !_disposed;

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    void IFrameSystem.Advance(Clock clock)
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].KeepLooping();
    }

    internal Sound? SoundOf(AudioClip clip)
    {
        if (_disposed || clip.IsEmpty) return null;
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The device keeps its own copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"Sound clip \"{clip.Name}\" could not be loaded; it plays as silence.");
            return null;
        }
        _sounds[clip] = sound;
        return sound;
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}

/// <summary>One source's channel: an alias per clip it has played, so replays cost no loading.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioBackend _backend;
    private readonly Dictionary<AudioClip, Sound> _aliases = new(ReferenceEqualityComparer.Instance);
    private Sound _current;
    private bool _hasCurrent;
    private bool _loop;
    private bool _disposed;

    public RaylibVoice(RaylibAudioBackend backend) => _backend = backend;

    public bool IsPlaying => _hasCurrent && (_loop || Raylib.IsSoundPlaying(_current));

    public void Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_disposed) return;
        Stop();
        if (!_aliases.TryGetValue(clip, out var alias))
        {
            var sound = _backend.SoundOf(clip);
            if (sound == null) return;
            alias = Raylib.LoadSoundAlias(sound.Value);
            _aliases[clip] = alias;
        }
        _current = alias;
        _hasCurrent = true;
        _loop = loop;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
    }

    public void Stop()
    {
        if (_hasCurrent) Raylib.StopSound(_current);
        _hasCurrent = false;
        _loop = false;
    }

    public void SetVolume(float volume)
    {
        if (_hasCurrent) Raylib.SetSoundVolume(_current, volume);
    }

    public void SetPitch(float pitch)
    {
        if (_hasCurrent) Raylib.SetSoundPitch(_current, pitch);
    }

    internal void KeepLooping()
    {
        if (_hasCurrent && _loop && !Raylib.IsSoundPlaying(_current)) Raylib.PlaySound(_current);
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        _disposed = true;
        foreach (var alias in _aliases.Values) Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
        _backend.Forget(this);
    }
}
