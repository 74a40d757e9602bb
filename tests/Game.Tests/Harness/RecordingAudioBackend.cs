/*
 * Every clip started goes into one list, which the backend shares with the voices it creates, so a
 * test can count plays by clip name without any audio device.
 */
using Yumbolo.Engine.Audio;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>An audio backend that hears nothing but remembers every clip started, with its volume and pitch.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string Clip, float Volume, float Pitch, bool Loop);

    private readonly List<Played> _played = new();

    public IReadOnlyList<Played> Plays => _played;

    public bool IsAudible => false;

    /// <summary>
    /// Each voice writes straight into the backend's own list, so plays from different voices stand
    /// in call order and Clear also resets voices already handed out.
    /// </summary>
    public IAudioVoice CreateVoice() => new Voice(_played);

    public int CountOf(string clip)
    {
        int n = 0;
        foreach (var p in _played) if (p.Clip == clip) n++;
        return n;
    }

    public void Clear() => _played.Clear();

    private sealed class Voice : IAudioVoice
    {
        private readonly List<Played> _played;
        public Voice(List<Played> played) => _played = played;
        /// <summary>
        /// A voice reports itself idle even right after Play.
        /// </summary>
        public bool IsPlaying => false;
        public void Play(AudioClip clip, float volume, float pitch, bool loop) => _played.Add(new Played(clip.Name, volume, pitch, loop));
        public void Stop() { }
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Dispose() { }
    }
}
