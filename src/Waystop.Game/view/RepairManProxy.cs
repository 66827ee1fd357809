/*
 * Moves the mechanic as a small state machine of walking, resting and working. Awake sets the two
 * spots and starts the first walk, Update moves him and times the rests, and SetWork interrupts or
 * resumes the pacing.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;

namespace Waystop.Game;

/// <summary>The repair shop's mechanic: paces between two spots beside the bay and stops to work while a car is on the lift.</summary>
public sealed class RepairManProxy : Component
{
    public float walkSpeed = 1f;
    public float interTime = 5f;

    private Vector3 targetPos_1;
    private Vector3 targetPos_2;
    private Vector3 curtargetPos;
    private bool walking;
    private bool working;
    private float curTime;

    public Animator? animator { get; private set; }

    protected override void Awake()
    {
        animator = Transform.Find("Root")?.GameObject.GetComponent<Animator>();
        targetPos_1 = Transform.LocalPosition;
        // The second spot lies 5 units along negative Z in the parent's space, so the first walk
        // heads there.
        targetPos_2 = Transform.LocalPosition - new Vector3(0, 0, 5);
        curtargetPos = targetPos_1;
        StartWalk();
    }

    public void SetWork(bool work)
    {
        working = work;
        animator?.SetBool("Work", work);
        if (work)
        {
            walking = false;
            animator?.SetBool("Walk", false);
            Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        }
        else StartWalk();
    }

    protected override void Update()
    {
        if (!walking)
        {
            // Work does not use up the rest time, and only SetWork(false) ends it.
            if (working) return;
            curTime += Engine.Clock.DeltaTime;
            if (curTime >= interTime) StartWalk();
            return;
        }
        var to = curtargetPos - Transform.LocalPosition;
        // Stopping within 0.2 also keeps Normalize away from a zero vector.
        if (to.Length() <= 0.2f)
        {
            walking = false;
            curTime = 0;
            animator?.SetBool("Walk", false);
            return;
        }
        // The step is capped at the distance left, so a long frame cannot overshoot the spot.
        Transform.LocalPosition += Vector3.Normalize(to) * MathF.Min(walkSpeed * Engine.Clock.DeltaTime, to.Length());
    }

    // Walks to whichever of the two spots is farther.
    private void StartWalk()
    {
        var here = Transform.LocalPosition;
        curtargetPos = Vector3.DistanceSquared(here, targetPos_1) > Vector3.DistanceSquared(here, targetPos_2) ? targetPos_1 : targetPos_2;
        var d = curtargetPos - here;
        // Yaw from the direction of travel: towards positive Z gives 0 degrees, towards negative Z
        // 180.
        if (d.LengthSquared() > 1e-6f) Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(d.X, d.Z) * 180 / MathF.PI, 0);
        walking = true;
        animator?.SetBool("Walk", true);
    }
}
