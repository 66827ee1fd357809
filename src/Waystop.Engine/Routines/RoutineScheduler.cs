using System.Collections;

namespace Waystop.Engine;

/// <summary>Yield one of these from a routine to wait.</summary>
public abstract class RoutineWait
{
    internal abstract bool KeepWaiting(FrameClock clock);
}

public sealed class WaitFrames(int frames) : RoutineWait
{
    private int _left = frames;
    internal override bool KeepWaiting(FrameClock clock) => --_left > 0;
}

public sealed class WaitSeconds(float seconds, bool unscaled = false) : RoutineWait
{
    // Counted in double with a little slack, so sixty 1/60 s frames make one second, not sixty-one.
    private const double Slack = 1e-6;
    private double _left = seconds;

    internal override bool KeepWaiting(FrameClock clock)
    {
        _left -= unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
        return _left > Slack;
    }

    /// <summary>Waits <paramref name="seconds"/> again from the next yield, so a routine that waits over and over keeps one wait.</summary>
    public void Restart(float seconds) => _left = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool KeepWaiting(FrameClock clock) => !condition();
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator root, string? name)
    {
        Name = name;
        Root = root;
        Stack.Push(root);
    }

    public string? Name { get; }
    public bool IsDone { get; internal set; }
    internal IEnumerator Root { get; private set; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting { get; set; }

    /// <summary>The frame of the last yield; a routine never resumes in the frame it yielded.</summary>
    internal long YieldFrame { get; set; } = -1;

    internal void Rewind(IEnumerator root)
    {
        Root = root;
        IsDone = false;
        Waiting = null;
        YieldFrame = -1;
        Stack.Clear();
        Stack.Push(root);
    }
}

/// <summary>
/// Steps resumable routines once a frame on the main thread. A routine yields null (next frame),
/// a <see cref="RoutineWait"/>, another IEnumerator (run it to the end first) or a
/// <see cref="RoutineHandle"/> (wait for that routine). A routine that throws is logged and dropped.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly FrameList<RoutineHandle> _running = new();
    private readonly FrameClock _clock;

    public RoutineScheduler(FrameClock clock)
    {
        _clock = clock;
    }

    public int Count => _running.Count;

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public RoutineHandle Start(IEnumerator routine, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(routine, name);
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="handle"/>, which must have finished, as
    /// <see cref="Start"/> would (its first step at once, then last in the running order), so a
    /// routine run over and over keeps its one handle.
    /// </summary>
    public RoutineHandle Restart(RoutineHandle handle, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentNullException.ThrowIfNull(routine);
        if (!handle.IsDone) throw new InvalidOperationException($"Routine {handle.Name ?? "without a name"} is still running and cannot be started again.");
        handle.Rewind(routine);
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle is not null) Finish(handle);
    }

    public void Stop(IEnumerator routine) => StopWhere(h => ReferenceEquals(h.Root, routine));

    public void Stop(string name) => StopWhere(h => h.Name == name);

    public void StopAll() => StopWhere(_ => true);

    public bool IsRunning(string name)
    {
        foreach (var h in _running)
            if (h.Name == name) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over; call once a frame after the clock advanced.</summary>
    public void Step()
    {
        // Routines started during this step took their first step in Start and wait for the next frame.
        foreach (var handle in _running)
        {
            if (handle.YieldFrame == _clock.FrameCount || StillWaiting(handle)) continue;
            Advance(handle);
        }
    }

    private bool StillWaiting(RoutineHandle handle)
    {
        try
        {
            return handle.Waiting switch
            {
                RoutineWait wait => wait.KeepWaiting(_clock),
                RoutineHandle other => !other.IsDone,
                _ => false,
            };
        }
        catch (Exception e)
        {
            // A wait condition that throws ends its routine like a throwing step would.
            Fail(handle, handle.Stack.Count > 0 ? handle.Stack.Peek() : handle.Root, e);
            return true;
        }
    }

    private void Advance(RoutineHandle handle)
    {
        handle.Waiting = null;
        handle.YieldFrame = _clock.FrameCount;
        while (handle.Stack.Count > 0 && !handle.IsDone)
        {
            var top = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(handle, top, e);
                return;
            }
            if (!moved)
            {
                handle.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    handle.Stack.Push(nested);
                    continue;
                case RoutineWait or RoutineHandle:
                    handle.Waiting = top.Current;
                    // A wait that is already satisfied still costs one frame, as a yield should.
                    return;
                default:
                    return;
            }
        }
        Finish(handle);
    }

    private void Finish(RoutineHandle handle)
    {
        handle.IsDone = true;
        _running.Remove(handle);
    }

    private void Fail(RoutineHandle handle, IEnumerator step, Exception e)
    {
        Log.Error($"Routine {handle.Name ?? step.GetType().Name} failed: {e}");
        Finish(handle);
    }

    private void StopWhere(Predicate<RoutineHandle> match)
    {
        foreach (var h in _running)
            if (match(h)) Finish(h);
    }
}
