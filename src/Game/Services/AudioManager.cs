using Tessaro;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// Plays the game's short sound effects on a pool of sources that only grows: each request takes the
/// first silent source, or a new one when all are busy, so sounds overlap freely. Each play gets its
/// own pitch, a base plus a random shift. Nothing plays while the sound-effects switch is off.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The pool, in the order the sources were added. The start step replaces what the scene gave.</summary>
    internal List<AudioSource> sources = new();

    [Inject] private StorageManager _storageManager = null!;

    protected override void OnStart()
    {
        var pool = new List<AudioSource>();
        pool.Add(Owner.AddComponent<AudioSource>());
        sources = pool;
        sources[0].PlayOnWake = false;
    }

    public void PlayAudio(AudioClip? clip, float volumeOverride = 1f, bool loop = false, float pitchShift = 0f, float pitchBase = 1f)
    {
        if (!_storageManager.IsSfxOn) return;
        var source = FirstFreeSource();
        if (source == null)
        {
            source = Owner.AddComponent<AudioSource>();
            sources.Add(source);
            source.PlayOnWake = false;
        }
        source.Loop = loop;
        source.Clip = clip;
        source.Volume = volumeOverride;
        source.Pitch = pitchBase + Runtime.Random.Range(-pitchShift, pitchShift);
        source.Play();
    }

    private AudioSource? FirstFreeSource()
    {
        for (int i = 0; i < sources.Count; i++)
            if (!sources[i].IsPlaying) return sources[i];
        return null;
    }
}
