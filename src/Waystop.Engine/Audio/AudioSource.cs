namespace Waystop.Engine;

/// <summary>
/// A channel that plays clips by resource path at a volume. The host's audio backend reads
/// <see cref="Requests"/> each frame; headless runs simply drop them.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private readonly Queue<string> _requests = new();

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Loop { get; set; }
    public string? Clip { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Clips asked for since the backend last drained them.</summary>
    public Queue<string> Requests => _requests;

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        _requests.Enqueue(Clip);
    }

    public void PlayOneShot(string clip) => _requests.Enqueue(clip);

    public void Stop() => IsPlaying = false;
}
