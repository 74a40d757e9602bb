namespace Yumbolo.Engine.Audio;

/// <summary>Where sound goes. Each audio source takes its own voice, so one clip can sound several times at once.</summary>
public interface IAudioBackend
{
    /// <summary>False when nothing can be heard (no device, headless); voices then never count as playing.</summary>
    bool IsAudible { get; }

    IAudioVoice CreateVoice();
}

/// <summary>One playing channel of a source.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts the clip from its beginning, replacing whatever this voice was playing.</summary>
    void Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop();

    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>A looping voice counts as playing until stopped.</summary>
    bool IsPlaying { get; }
}

/// <summary>No device: every voice stays silent and never counts as playing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private static readonly SilentVoice Voice = new();

    public bool IsAudible => false;

    public IAudioVoice CreateVoice() => Voice;

    private sealed class SilentVoice : IAudioVoice
    {
        public bool IsPlaying => false;
        public void Play(AudioClip clip, float volume, float pitch, bool loop) { }
        public void Stop() { }
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Dispose() { }
    }
}
