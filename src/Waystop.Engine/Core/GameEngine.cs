using Waystop.Engine.UI;

namespace Waystop.Engine;

/// <summary>
/// One running engine: clock, routines, scene, resources, random numbers and the save store.
/// Each game owns its own; nothing in the engine reaches for a shared one.
/// </summary>
public sealed class GameEngine
{
    public GameEngine(ResourceStore resources, PreferenceStore prefs, TimeProvider? wallClock = null, int? seed = null)
    {
        Resources = resources;
        Prefs = prefs;
        WallClock = wallClock ?? TimeProvider.System;
        Random = new GameRandom(seed);
        Clock = new FrameClock();
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenManager(Clock);
        UI = new UIRoot();
        Pointer = new PointerRouter(UI);
        Scene = new Scene(this);
    }

    public FrameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }

    /// <summary>Canvases, screen size and UI layout.</summary>
    public UIRoot UI { get; }

    /// <summary>Where the host feeds pointer input.</summary>
    public PointerRouter Pointer { get; }
    public Scene Scene { get; }
    public ResourceStore Resources { get; }
    public PreferenceStore Prefs { get; }
    public TimeProvider WallClock { get; }
    public GameRandom Random { get; }

    /// <summary>
    /// One frame: advance the clock, run component updates, then routines, then tweens, then late
    /// updates, then let the store autosave.
    /// </summary>
    public void Step(double realSeconds)
    {
        Clock.Advance(realSeconds);
        Scene.Update();
        Routines.Step();
        Tweens.Step();
        Scene.LateUpdate();
        Prefs.Tick();
    }
}
