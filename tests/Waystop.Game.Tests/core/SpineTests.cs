/*
 * Covers the managers a game stands on: state switches, the object pool, components with a single
 * instance, and scene loads. Each test opens an EngineScope, whose session starts no game, and
 * reaches the managers through Instance. PoolWithTemplate and Setup register templates under the
 * Prefab/ and Scene/ paths, from which the pool and the scene loader build their objects. In the
 * pool tests a template is registered and Init called before objects are taken with Get and handed
 * back with Recycle.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class GameStateMgrTests
{
    [Fact]
    public void SwitchingToTheSameStateLogsAndStillSwitches()
    {
        using var scope = new EngineScope();
        var mgr = GameStateMgr.Instance;
        // The first switch only sets up the state, so that the second one is a repeat. The repeat
        // also moves Loading into preState.
        mgr.SwitchState(GameState.Loading);
        using var log = Log.Capture();

        mgr.SwitchState(GameState.Loading);

        Assert.True(log.Contains(LogLevel.Error, "The Same State, Please Check Code"));
        Assert.Equal(GameState.Loading, mgr.curState);
        Assert.Equal(GameState.Loading, mgr.preState);
    }

    [Fact]
    public void AStateOutsideTheEnumerationIsLoggedAndOpensNothing()
    {
        using var scope = new EngineScope();
        using var log = Log.Capture();

        // No member has the value 9, so the log can show only the number, and the battle state
        // stays at Wait.
        GameStateMgr.Instance.SwitchState((GameState)9);

        Assert.True(log.Contains(LogLevel.Error, "Undefined:9"));
        Assert.Equal(BattleState.Wait, BattleMgr.Instance.state);
    }

    [Fact]
    public void EnteringMainOpensTheRunGate()
    {
        using var scope = new EngineScope();
        GameStateMgr.Instance.SwitchState(GameState.Main);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
    }
}

public sealed class ObjectPoolTests
{
    /// <summary>
    /// Opens a scope that the caller has to dispose, and registers a template that counts how often
    /// it is built. The count is returned as a function because a plain int would be fixed at its
    /// value on return.
    /// </summary>
    private static (EngineScope Scope, Func<int> Builds) PoolWithTemplate(string name)
    {
        var scope = new EngineScope();
        var builds = 0;
        GameSession.Running.Engine.Resources.RegisterTemplate("Prefab/" + name, () =>
        {
            builds++;
            var template = new GameObject(name);
            // The child lets a test see that a clone copies the whole hierarchy and not just the
            // root.
            new GameObject("Body", template.Transform);
            return template;
        });
        ObjectPool.Instance.Init();
        return (scope, () => builds);
    }

    [Fact]
    public void ATemplateIsLoadedOnceAndClonesAreNamedAfterIt()
    {
        var (scope, builds) = PoolWithTemplate("Car01");
        using var _ = scope;
        var pool = ObjectPool.Instance;

        var a = pool.Get("Car01", false)!;
        var b = pool.Get("Car01", false)!;

        Assert.Equal(1, builds());
        Assert.NotSame(a, b);
        Assert.Equal("Car01(Clone)", a.Name);
        Assert.NotNull(a.Find("Body"));
        Assert.True(a.ActiveInHierarchy);
        Assert.Same(pool.PoolTrans, a.Transform.Parent);
    }

    [Fact]
    public void TheFirstParkedObjectIsTheFirstReused()
    {
        var (scope, _) = PoolWithTemplate("Box");
        using var __ = scope;
        var pool = ObjectPool.Instance;
        var first = pool.Get("Box", false)!;
        var second = pool.Get("Box", false)!;

        pool.Recycle(first, true);
        pool.Recycle(second, true);
        Assert.False(first.ActiveSelf);

        // Parked objects come back in the order they were recycled. The third Get finds none left
        // and makes a new clone.
        Assert.Same(first, pool.Get("Box", false));
        Assert.Same(second, pool.Get("Box", false));
        Assert.NotSame(first, pool.Get("Box", false));
    }

    [Fact]
    public void The_pool_survives_a_scene_load_and_never_hands_out_an_object_that_died_with_its_scene()
    {
        var (scope, _) = PoolWithTemplate("Crate");
        using var __ = scope;
        var pool = ObjectPool.Instance;
        var street = GameSession.Running.Engine.Scene.CreateObject("Street").Transform;
        var parkedOnStreet = pool.Get((object)"Crate", street, false)!;
        var parkedInPool = pool.Get("Crate", false)!;
        // Without the reset the object stays under Street and is destroyed with the scene. The one
        // recycled next goes back under PoolTrans, which outlives the unload.
        pool.Recycle(parkedOnStreet, isResetParent: false);
        pool.Recycle(parkedInPool, isResetParent: true);

        GameSession.Running.Engine.Scene.Unload();

        Assert.False(pool.PoolTrans.GameObject.IsDestroyed);
        // The dead object was parked first and so is next in line. Get has to pass over it to
        // reach the live one.
        Assert.Same(parkedInPool, pool.Get("Crate", false));
        var fresh = pool.Get("Crate", false)!;
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(parkedOnStreet, fresh);
    }

    [Fact]
    public void Objects_made_ahead_wait_outside_the_scene_and_serve_only_where_a_new_one_would_be_made()
    {
        var (scope, builds) = PoolWithTemplate("Walker");
        using var _ = scope;
        var pool = ObjectPool.Instance;
        var used = pool.Get("Walker", false)!;
        pool.Recycle(used, true);

        var ahead = pool.Warm(null, "Walker", 3).ToArray();
        // One object is parked already, so asking for 3 makes only 2. Asking again returns the
        // same two and adds none.
        Assert.Equal(2, ahead.Length);
        Assert.All(ahead, go => Assert.Null(go.Scene));
        Assert.Equal(ahead, pool.Warm(null, "Walker", 3));

        var street = GameSession.Running.Engine.Scene.CreateObject("Street").Transform;
        street.LocalPosition = new System.Numerics.Vector3(5, 0, 5);
        // A parked object is used up before those made ahead, which step in only when a new clone
        // would be needed.
        Assert.Same(used, pool.Get((object)"Walker", street, false));
        var first = pool.Get((object)"Walker", street, false)!;
        Assert.Same(ahead[0], first);
        Assert.True(first.ActiveInHierarchy);
        // The object sits at the origin of its new parent although Street itself is at (5, 0, 5),
        // and it enters the scene by being handed out.
        Assert.Equal((street, System.Numerics.Vector3.Zero), (first.Transform.Parent, first.Transform.LocalPosition));
        Assert.Same(ahead[1], pool.Get("Walker", false));
        // Both objects made ahead are spent by now, so this one is new. It still comes from the
        // template that was built once.
        Assert.DoesNotContain(pool.Get("Walker", false), ahead);
        Assert.Equal(1, builds());
    }

    [Fact]
    public void An_object_recycled_twice_is_parked_once()
    {
        var (scope, _) = PoolWithTemplate("Cone");
        using var __ = scope;
        var pool = ObjectPool.Instance;
        var cone = pool.Get("Cone", false)!;

        pool.Recycle(cone, true);
        pool.Recycle(cone, true);

        Assert.Same(cone, pool.Get("Cone", false));
        // Had the cone been parked twice, this Get would hand the same object to a second user.
        Assert.NotSame(cone, pool.Get("Cone", false));
    }

    [Fact]
    public void AnEnumerationNameIsTheTemplateKeyAndResetPositionZeroesTheClone()
    {
        var (scope, _) = PoolWithTemplate("Drone");
        using var __ = scope;
        var pool = ObjectPool.Instance;
        var parent = GameSession.Running.Engine.Scene.CreateObject("Parent").Transform;
        parent.LocalPosition = new System.Numerics.Vector3(5, 0, 5);
        var go = pool.Get(PoolGroupName.Drone, parent, true)!;

        // Moves the object off the origin so that the reset on the next Get can be seen.
        go.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        pool.Recycle(go, true);
        var again = pool.Get(PoolGroupName.Drone, parent, true)!;

        Assert.Same(go, again);
        Assert.Equal(System.Numerics.Vector3.Zero, again.Transform.LocalPosition);
        Assert.Same(parent, again.Transform.Parent);
    }

    [Fact]
    public void AnObjectRenamedBeforeRecyclingIsParkedUnderItsNewName()
    {
        var (scope, _) = PoolWithTemplate("Box");
        using var __ = scope;
        var pool = ObjectPool.Instance;
        var go = pool.Get("Box", false)!;
        go.Name = "Renamed";

        pool.Recycle(go, true);

        Assert.NotSame(go, pool.Get("Box", false));
        // Recycle files the object by its current name and not by the template it came from, so
        // renaming a pooled object takes it out of reach of its old key.
        Assert.Single(pool.poolDic["Renamed"]);
    }

    [Fact]
    public void AMissingTemplateGivesNoObject()
    {
        using var scope = new EngineScope();
        ObjectPool.Instance.Init();
        // The result is null and not an exception, so callers have to check it.
        Assert.Null(ObjectPool.Instance.Get("NoSuchThing", false));
    }

    private enum PoolGroupName { Drone }
}

public sealed class SingletonComponentTests
{
    [Fact]
    public void ADuplicateDestroysItselfAndItsObject()
    {
        using var scope = new EngineScope();
        // Reading Instance first creates the component that stays. The one added below is then the
        // duplicate.
        var first = CoDelegator.Instance;
        var other = GameSession.Running.Engine.Scene.CreateObject("Second");
        using var log = Log.Capture();

        other.AddComponent<CoDelegator>();

        // The whole object goes and not just the extra component, so adding a second one to an
        // object in use destroys that object too.
        Assert.True(other.IsDestroyed);
        Assert.Same(first, CoDelegator.Instance);
        Assert.True(log.Contains(LogLevel.Warning, "has instance destory CoDelegator"));
    }

    [Fact]
    public void InstanceIsMadeOnAnObjectNamedAfterTheTypeAndFoundAgain()
    {
        using var scope = new EngineScope();
        var sound = SoundMgr.Instance;
        Assert.Equal("SoundMgr", sound.GameObject.Name);
        Assert.Same(sound, SoundMgr.Instance);
        Assert.NotNull(sound.soundSource);
    }
}

public sealed class LoadSceneMgrTests
{
    /// <summary>
    /// Needs a running session. Registers the Town scene and creates one object that survives a
    /// scene load, which it returns, and one that does not.
    /// </summary>
    private static GameObject Setup()
    {
        GameSession.Running.Engine.Resources.RegisterTemplate("Scene/Town", () => new GameObject("TownRoot"));
        var keeper = GameSession.Running.Engine.Scene.CreateObject("Keeper");
        keeper.SurvivesSceneLoad = true;
        GameSession.Running.Engine.Scene.CreateObject("OldStreet");
        return keeper;
    }

    [Fact]
    public void ALoadAtOnceSwapsTheSceneKeepsSurvivorsAndEntersTheNextState()
    {
        using var scope = new EngineScope();
        var keeper = Setup();
        using var log = Log.Capture();

        LoadSceneMgr.Instance.LoadSceneSyn("Town", GameState.Battle);

        var scene = GameSession.Running.Engine.Scene;
        Assert.Null(scene.Find("OldStreet"));
        Assert.NotNull(scene.Find("TownRoot"));
        Assert.False(keeper.IsDestroyed);
        Assert.True(log.Contains(LogLevel.Warning, "Load_Scene : Town"));
        // The load passes through Loading before it enters the requested state, and all of it is
        // done when the call returns.
        Assert.Equal((GameState.Loading, GameState.Battle), (GameStateMgr.Instance.preState, GameStateMgr.Instance.curState));
    }

    [Fact]
    public void ALoadOverFramesReportsItsProgressUntilItIsDone()
    {
        using var scope = new EngineScope();
        Setup();
        var progress = new List<float>();
        // The progress is a boxed float, and unboxing needs that exact type, so a sender passing a
        // double would fail at this cast.
        Send.RegisterMsg(SendType.LoadingProgress, args => progress.Add((float)args[0]));

        LoadSceneMgr.Instance.LoadSceneAsyn("Town", GameState.Main);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        for (var frame = 0; frame < 3; frame++) GameSession.Running.Engine.Step(1 / 60.0);

        // Progress is reported as 0 and 0.5 only. The end of the load shows in the change to the
        // next state, not in a report of 1.
        Assert.Equal([0f, 0.5f], progress);
        Assert.NotNull(GameSession.Running.Engine.Scene.Find("TownRoot"));
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
    }

    [Fact]
    public void AMissingSceneTemplateLeavesAnEmptySceneAndIsLogged()
    {
        using var scope = new EngineScope();
        GameSession.Running.Engine.Scene.CreateObject("OldStreet");
        using var log = Log.Capture();

        LoadSceneMgr.Instance.LoadScene("Nowhere", GameState.Main, true);

        // The old scene is unloaded even though there is nothing to put in its place, so a wrong
        // scene name leaves the player with no scene objects from before.
        Assert.Null(GameSession.Running.Engine.Scene.Find("OldStreet"));
        Assert.True(log.Contains(LogLevel.Error, "Failed Load_Scene from Scene/Nowhere"));
    }
}
