using System.Numerics;

namespace Waystop.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Emits particles from its object: a burst when it starts playing and, while playing, a
/// steady rate. Particles fly with their velocity under gravity, grow or shrink and change
/// colour over their life, and are drawn as billboards. They live in a fixed pool: when it is
/// full, new particles are dropped, never allocated.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _pool = new Particle[64];
    private int _live;
    private float _owed;
    private float _playedFor;

    /// <summary>Pool size; changing it drops the particles alive.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set
        {
            _pool = new Particle[Math.Max(1, value)];
            _live = 0;
        }
    }

    public int Burst { get; set; } = 10;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission per play; 0 plays until stopped.</summary>
    public float Duration { get; set; }

    public float Lifetime { get; set; } = 1f;
    public Vector3 Velocity { get; set; } = new(0, 3, 0);

    /// <summary>Each particle's velocity gets a random push up to this speed in any direction.</summary>
    public float Spread { get; set; } = 1.5f;

    public Vector3 Gravity { get; set; } = new(0, -9.8f, 0);
    public float StartSize { get; set; } = 0.4f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }
    public int LiveCount => _live;

    /// <summary>The live particles, oldest first is not promised.</summary>
    public ReadOnlySpan<Particle> Live => _pool.AsSpan(0, _live);

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0;
        _owed = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _live = 0;

    public void Emit(int count)
    {
        var random = Engine.Random;
        var origin = Transform.Position;
        for (var i = 0; i < count && _live < _pool.Length; i++)
        {
            var push = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (push.LengthSquared() > 1) push = Vector3.Normalize(push);
            _pool[_live++] = new Particle
            {
                Position = origin,
                Velocity = Velocity + push * Spread,
                Lifetime = Lifetime * random.Range(0.75f, 1f),
            };
        }
    }

    protected internal override void OnEnable()
    {
        GameObject.Scene!.Renderables.AddEmitter(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        GameObject.Scene!.Renderables.RemoveEmitter(this);
        IsPlaying = false;
        _live = 0;
    }

    protected internal override void Update()
    {
        var dt = Engine.Clock.DeltaTime;
        Age(dt);
        if (!IsPlaying) return;
        _playedFor += dt;
        _owed += Rate * dt;
        var due = (int)_owed;
        _owed -= due;
        Emit(due);
        if (Duration > 0 && _playedFor >= Duration) IsPlaying = false;
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        for (var i = 0; i < _live;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, so the pool stays packed.
                p = _pool[--_live];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
