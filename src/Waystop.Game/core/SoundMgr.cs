/*
 * Keeps one looping music source and one effects source on a single scene object; SettingsMgr
 * reaches it through Instance and sends volumes, 0 for a channel switched off.
 */
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Owns the sound-effect and music channels; the settings drive their volumes.</summary>
public sealed class SoundMgr : SingletonComponent<SoundMgr>
{
    public AudioSource? soundSource;
    public AudioSource? bgSource;
    public readonly Dictionary<string, double> playRecord = [];
    public float playCD = 0.1f;

    protected override void Awake()
    {
        base.Awake();
        // The base step destroys a duplicate's object, so stop before adding sources to it.
        if (GameObject.IsDestroyed) return;
        soundSource = GameObject.AddComponent<AudioSource>();
        bgSource = GameObject.AddComponent<AudioSource>();
        bgSource.Loop = true;
    }

    public void SetSoundVolume(float volume)
    {
        // Before Awake has made the source, the volume is dropped, not kept for later.
        if (soundSource is not null) soundSource.Volume = volume;
    }

    public void SetMusicVolume(float volume)
    {
        if (bgSource is not null) bgSource.Volume = volume;
    }
}
