using System.Collections;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Lets plain objects run resumable routines on the engine's frame scheduler.</summary>
public sealed class CoDelegator : SingletonComponent<CoDelegator>
{
    private static RoutineScheduler Routines => GameSession.Running.Engine.Routines;

    public static RoutineHandle Coroutine(IEnumerator routine, string? name = null)
    {
        _ = Instance;
        return Routines.Start(routine, name);
    }

    /// <summary>Runs <paramref name="routine"/> on <paramref name="handle"/> once it has finished, else on a new handle.</summary>
    public static RoutineHandle Coroutine(RoutineHandle? handle, IEnumerator routine)
    {
        _ = Instance;
        return handle is { IsDone: true } ? Routines.Restart(handle, routine) : Routines.Start(routine);
    }

    public static void Stop(IEnumerator routine) => Routines.Stop(routine);
    public static void Stop(RoutineHandle? handle) => Routines.Stop(handle);
    public static void Stop(string name) => Routines.Stop(name);
}
