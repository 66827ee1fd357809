using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Navigation;
using Waystop.Engine.Particles;
using Waystop.Engine.UI;

namespace Waystop.Game.Content;

/// <summary>Keeps a car going round its lane: whenever its goal is close it picks one further along.</summary>
public sealed class LoopDriver : Component
{
    public CarAgent? Agent;
    public Animator? Animator;
    public int Lane;
    public float Lookahead = 14f;

    protected override void Update()
    {
        if (Agent?.Roads is not { } roads) return;
        Animator?.SetBool("Move", Agent.MayMove);
        if (Agent.RemainingDistance > 2f) return;
        var here = roads.Nearest(Transform.Position);
        var along = (here.Along + Lookahead) % roads.LaneLength(Lane);
        Agent.SetDestination(roads.PointAt(Lane, along).Point);
    }
}

/// <summary>
/// Walks a person to and fro between two places, resting a moment at each. At each place it
/// picks one of a few spots side by side, as people pick a queue; fixed spots also keep the
/// walk grid's path cache small.
/// </summary>
public sealed class Stroller : Component
{
    public WalkAgent? Agent;
    public Animator? Animator;
    public Vector3 From;
    public Vector3 To;
    public float Rest = 1f;

    private const int Spots = 5;
    private const float SpotSpacing = 0.8f;

    private bool _outbound;
    private float _wait;

    protected override void Update()
    {
        if (Agent is null) return;
        var walking = !Agent.HasReached;
        Animator?.SetBool("Walk", walking);
        if (walking) return;
        _wait -= Engine.Clock.DeltaTime;
        if (_wait > 0) return;
        _outbound = !_outbound;
        var random = Engine.Random;
        var spot = new Vector3((random.Range(0, Spots) - (Spots - 1) / 2f) * SpotSpacing, 0, 0);
        Agent.SetDestination((_outbound ? To : From) + spot);
        _wait = Rest * random.Range(0.5f, 1.5f);
    }
}

/// <summary>Plays an emitter's burst every <see cref="Every"/> seconds.</summary>
public sealed class Pulse : Component
{
    public ParticleEmitter? Emitter;
    public float Every = 1f;

    private float _elapsed = 0.5f;

    protected override void Update()
    {
        _elapsed += Engine.Clock.DeltaTime;
        if (_elapsed < Every) return;
        _elapsed -= Every;
        Emitter?.Play();
    }
}

/// <summary>Plays an emitter when the button it sits on is clicked.</summary>
public sealed class BurstOnClick : Component, IPointerClickHandler
{
    public ParticleEmitter? Emitter;

    public void OnPointerClick(PointerEventData data) => Emitter?.Play();
}

/// <summary>Fills a progress ring over and over, as a service in progress does.</summary>
public sealed class RingFiller : Component
{
    public Image? Ring;
    public float Seconds = 4f;

    protected override void Update()
    {
        if (Ring is null) return;
        var next = Ring.FillAmount + Engine.Clock.DeltaTime / Seconds;
        Ring.FillAmount = next >= 1f ? 0f : next;
    }
}
