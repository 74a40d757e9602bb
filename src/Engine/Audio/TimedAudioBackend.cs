using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Audio;

/// <summary>
/// For tests that need sources to be busy: nothing sounds, but a voice counts as playing for its
/// clip's length divided by its pitch, in real time of the clock, and a looping voice until stopped.
/// </summary>
public sealed class TimedAudioBackend : IAudioBackend
{
    private readonly Clock _clock;

    public TimedAudioBackend(Clock clock) => _clock = clock;

    public bool IsAudible => true;

    public IAudioVoice CreateVoice() => new Voice(_clock);

    private sealed class Voice : IAudioVoice
    {
        private readonly Clock _clock;
        private double _end = double.NegativeInfinity;
        private bool _loop;

        public Voice(Clock clock) => _clock = clock;

        public bool IsPlaying => _loop || _clock.RealTimeSinceStartup < _end;

        public void Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            _loop = loop && !clip.IsEmpty;
            _end = _clock.RealTimeSinceStartup + clip.Length / AudioSource.AudiblePitch(pitch);
        }

        public void Stop()
        {
            _loop = false;
            _end = double.NegativeInfinity;
        }

        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Dispose() => Stop();
    }
}
