/*
 * Checks animator parameters, the motions that follow them, and particle emitters. A motion reads
 * its animator's clock, bools and triggers and moves its own object's transform, so the tests set
 * parameters, run frames and then read the transform. Emitters start with Play and age their
 * particles as frames run. Sixty frames make one second, which is the basis of the expected
 * values.
 */
using System.Numerics;
using Waystop.Engine.Animation;
using Waystop.Engine.Particles;

namespace Waystop.Engine.Tests.World;

public sealed class AnimationTests
{
    private readonly WorldFixture _world = new();

    [Fact]
    public void Parameters_read_back_and_a_trigger_is_consumed_once()
    {
        var animator = _world.Scene.CreateObject("truck").AddComponent<Animator>();
        animator.SetBool("Move", true);
        animator.SetFloat("Load", 0.5f);
        animator.SetTrigger("Honk");

        Assert.True(animator.GetBool("Move"));
        // A name that was never set reads as false and does not throw.
        Assert.False(animator.GetBool("Unknown"));
        Assert.Equal(0.5f, animator.GetFloat("Load"));
        Assert.True(animator.ConsumeTrigger("Honk"));
        Assert.False(animator.ConsumeTrigger("Honk"));
        // ResetTrigger withdraws a trigger nobody has consumed, as opposed to ConsumeTrigger,
        // which reports it and clears it.
        animator.SetTrigger("Honk");
        animator.ResetTrigger("Honk");
        Assert.False(animator.IsTriggerSet("Honk"));
    }

    [Fact]
    public void The_animator_clock_runs_at_its_speed_and_drives_motions_only_while_their_bool_is_on()
    {
        var truck = _world.Scene.CreateObject("truck");
        var animator = truck.AddComponent<Animator>();
        animator.Speed = 2;
        var wheel = _world.Scene.CreateObject("wheel", truck.Transform);
        var spin = wheel.AddComponent<ProceduralMotion>();
        spin.Animator = animator;
        spin.WhileBool = "Move";
        spin.Kind = MotionKind.Spin;
        spin.Rate = 0.125f;

        _world.Engine.Frames(60);
        Assert.Equal(Quaternion.Identity, wheel.Transform.LocalRotation);
        // One second of frames at speed 2 gives two seconds on the animator's clock, which runs on
        // although the motion is off.
        Assert.Equal(2f, animator.Time, 3);

        animator.SetBool("Move", true);
        _world.Engine.Frames(30);
        // Three seconds of animation at an eighth of a turn each: 3/8 of a turn about x.
        var up = Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation);
        // The angle follows the animator's whole clock, including the two seconds before the bool
        // was set. Counting from the switch-on would give an eighth of a turn and a positive
        // cosine instead of about -0.707.
        Assert.Equal(MathF.Cos(MathF.Tau * 3 / 8), up.Y, 3);
    }

    [Fact]
    public void A_bob_lifts_and_settles_back_on_its_base_when_switched_off()
    {
        var person = _world.Scene.CreateObject("person");
        var animator = person.AddComponent<Animator>();
        var body = _world.Scene.CreateObject("body", person.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var bob = body.AddComponent<ProceduralMotion>();
        bob.Animator = animator;
        bob.WhileBool = "Walk";
        bob.Amount = 0.2f;
        animator.SetBool("Walk", true);

        var heights = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _world.Engine.Frames(1);
            heights.Add(body.Transform.LocalPosition.Y);
        }
        animator.SetBool("Walk", false);
        _world.Engine.Frames(30);

        // The peak is base 1 plus amount 0.2. Sampling once a frame can miss it, so slightly lower
        // maxima pass; the body must not dip below its base.
        Assert.InRange(heights.Max(), 1.15f, 1.2001f);
        Assert.True(heights.Min() >= 1f);
        Assert.Equal(1f, body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_cued_pose_holds_from_its_trigger_until_its_stop_bool_and_a_switched_off_one_wakes_unposed()
    {
        var person = _world.Scene.CreateObject("person");
        var animator = person.AddComponent<Animator>();
        var sit = person.AddComponent<ProceduralMotion>();
        sit.Animator = animator;
        sit.StartTrigger = "Sit";
        sit.StopBool = "Walk";
        sit.Kind = MotionKind.Sink;
        sit.Amount = 0.5f;
        _world.Engine.Frames(30);
        Assert.Equal(0f, person.Transform.LocalPosition.Y);

        animator.SetTrigger("Sit");
        animator.SetBool("Walk", false);
        _world.Engine.Frames(60);
        Assert.Equal(-0.5f, person.Transform.LocalPosition.Y, 3);
        // The motion consumes the trigger when it starts, so one cue cannot start the pose twice.
        Assert.False(animator.IsTriggerSet("Sit"));

        animator.SetBool("Walk", true);
        _world.Engine.Frames(60);
        Assert.Equal(0f, person.Transform.LocalPosition.Y, 3);

        animator.SetTrigger("Sit");
        // Walk is still on from the step before and is the stop bool, so it has to be cleared for
        // the pose to hold again.
        animator.SetBool("Walk", false);
        _world.Engine.Frames(60);
        // Switching off puts the object back on its base at once, without a frame. After waking it
        // must wait for a new trigger and not resume the old pose.
        person.SetActive(false);
        Assert.Equal(0f, person.Transform.LocalPosition.Y);
        person.SetActive(true);
        _world.Engine.Frames(1);
        Assert.False(sit.IsMoving);
    }

    [Fact]
    public void A_burst_emits_at_once_particles_age_out_and_the_pool_never_overflows()
    {
        var go = _world.Scene.CreateObject("coins");
        go.Transform.Position = new Vector3(3, 1, 0);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Capacity = 16;
        emitter.Burst = 10;
        // With no gravity or spread, all particles rise straight up at 2 units a second, so their
        // height can be worked out exactly.
        emitter.Lifetime = 0.5f;
        emitter.Gravity = Vector3.Zero;
        emitter.Spread = 0;
        emitter.Velocity = new Vector3(0, 2, 0);

        emitter.Play();
        Assert.Equal(10, emitter.LiveCount);
        Assert.All(emitter.Live.ToArray(), p => Assert.Equal(new Vector3(3, 1, 0), p.Position));
        // Asks for ten more with room for six, so the count stops at the capacity of 16.
        emitter.Play();
        Assert.Equal(16, emitter.LiveCount);

        // A tenth of a second at speed 2 lifts each particle from 1 to 1.2. The next 30 frames
        // bring the age to 0.6 seconds, past the lifetime of 0.5.
        _world.Engine.Frames(6);
        Assert.All(emitter.Live.ToArray(), p => Assert.Equal(1.2f, p.Position.Y, 3));
        _world.Engine.Frames(30);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Fact]
    public void A_continuous_emitter_keeps_its_rate_until_its_duration_and_size_and_colour_follow_life()
    {
        var emitter = _world.Scene.CreateObject("steam").AddComponent<ParticleEmitter>();
        emitter.Capacity = 500;
        emitter.Burst = 0;
        emitter.Rate = 30;
        emitter.Duration = 1;
        emitter.Lifetime = 10;
        emitter.StartSize = 1;
        emitter.EndSize = 0;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.Black;

        emitter.Play();
        // Runs for two seconds, so an emitter that ignored its duration would hold about 60
        // particles instead of 30. The ten-second lifetime and the large capacity keep expiry and
        // the pool limit out of the count.
        _world.Engine.Frames(120);

        Assert.InRange(emitter.LiveCount, 29, 31);
        Assert.False(emitter.IsPlaying);
        // Halfway through its life, size 1 to 0 gives 0.5, and 255 to 0 gives 127.5, rounded up to
        // 128.
        var particle = new Particle { Age = 5, Lifetime = 10 };
        Assert.Equal(0.5f, emitter.SizeAt(particle));
        Assert.Equal(new Color(128, 128, 128), emitter.ColorAt(particle));
    }

    [Fact]
    public void Playing_emitters_are_in_the_draw_list_and_switched_off_ones_are_cleared()
    {
        var emitter = _world.Scene.CreateObject("fx").AddComponent<ParticleEmitter>();
        Assert.Empty(_world.Draw().Particles);

        emitter.Play();
        Assert.Same(emitter, Assert.Single(_world.Draw().Particles));

        // Deactivating both takes the emitter off the draw list and drops its live particles.
        emitter.GameObject.SetActive(false);
        Assert.Empty(_world.Draw().Particles);
        Assert.Equal(0, emitter.LiveCount);
    }
}
