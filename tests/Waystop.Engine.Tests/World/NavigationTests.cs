/*
 * Tests route planning and the agents that follow the routes: WalkGrid with WalkAgent on open
 * ground, RoadNetwork with CarAgent on one-way lanes. Some tests call Plan directly and inspect
 * the list of points it fills. The others create an agent in the fixture's scene, give it a Ground
 * or Roads, set a destination and step engine frames until HasReached or a frame limit. Yard and
 * Loop build the two layouts that several tests share.
 */
using System.Numerics;
using Waystop.Engine.Navigation;

namespace Waystop.Engine.Tests.World;

public sealed class NavigationTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no agent or scene carries
    /// over to the next.
    /// </summary>
    private readonly WorldFixture _world = new();

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Projects p onto the line and clamps to the segment's ends. The points a and b must
        // differ, or the division is 0 / 0 and the distance becomes NaN.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }

    // A 20 × 20 ground with a wall across the middle and a gap at its east end.
    private static WalkGrid Yard() => Walled(new WalkGrid(new Vector3(-10, 0, -10), 1, 20, 20));

    private static WalkGrid Walled(WalkGrid grid)
    {
        // Reaching half a unit to each side of z = 0 touches two rows of cells, -1 to 0 and 0 to
        // 1, and so blocks both.
        grid.Block(new Vector3(-10, 0, -0.5f), new Vector3(6, 0, 0.5f));
        return grid;
    }

    /// <summary>
    /// The cases make different limits bind: the number of paths, the number of cells, or both at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096 * 32)]
    [InlineData(7, 4096)]
    [InlineData(4096, 90)]
    [InlineData(3, 30)]
    public void Plans_stay_right_after_the_path_cache_has_handed_its_oldest_paths_on_to_new_ones(int cachedPaths, int cachedCells)
    {
        var grid = Walled(new WalkGrid(new Vector3(-10, 0, -10), 1, 20, 20, cachedPaths, cachedCells));
        var around = new List<Vector3>();
        var straight = new List<Vector3>();
        // Both answers are recorded before the flood below: one route must go round the wall, the
        // other stays on the north side.
        Assert.True(grid.Plan(new Vector3(-8, 0, -8), new Vector3(-8, 0, 8), around));
        Assert.True(grid.Plan(new Vector3(-8, 0, 8), new Vector3(-6, 0, 8), straight));

        // Far more pairs than the cache holds, short and long, so old paths' room goes to others.
        var scratch = new List<Vector3>();
        // 19 × 19 starts times 7 × 2 goals makes 5054 requests, above even the largest path limit
        // of 4096.
        for (var x = -9; x <= 9; x++)
        for (var z = -9; z <= 9; z++)
        for (var gx = -9; gx <= 9; gx += 3)
        for (var gz = 5; gz <= 9; gz += 4)
            grid.Plan(new Vector3(x, 0, z), new Vector3(gx, 0, gz), scratch);

        var again = new List<Vector3>();
        Assert.True(grid.Plan(new Vector3(-8, 0, -8), new Vector3(-8, 0, 8), again));
        Assert.Equal(around, again);
        Assert.True(grid.Plan(new Vector3(-8, 0, 8), new Vector3(-6, 0, 8), again));
        Assert.Equal(straight, again);
    }

    /// <summary>
    /// The agent starts without ground or roads, so a test assigns them before it calls
    /// SetDestination.
    /// </summary>
    private T Agent<T>(Vector3 at) where T : NavAgent, new()
    {
        var go = _world.Scene.CreateObject(typeof(T).Name);
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    private void RunUntilReached(NavAgent agent, int maxFrames = 2000)
    {
        // The frame limit ends the loop silently for an agent that never arrives, so callers must
        // assert the outcome themselves.
        for (var i = 0; i < maxFrames && !agent.HasReached; i++) _world.Engine.Frames(1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_walker_goes_round_the_wall_and_stops_within_its_stopping_distance(float stopping)
    {
        var grid = Yard();
        var walker = Agent<WalkAgent>(new Vector3(-8, 0, -8));
        walker.Ground = grid;
        walker.StoppingDistance = stopping;
        var goal = new Vector3(-8, 0, 8);
        var visited = new List<Vector3>();

        Assert.True(walker.SetDestination(goal));
        for (var i = 0; i < 2000 && !walker.HasReached; i++)
        {
            _world.Engine.Frames(1);
            visited.Add(walker.Transform.Position);
        }

        Assert.True(walker.HasReached);
        var left = Vector3.Distance(walker.Transform.Position, goal);
        // The distance is a straight line, which equals the distance left on the path because the
        // last leg beyond the wall is straight. With 1.5 the walker must halt between 1.45 and
        // 1.55 from the goal.
        Assert.InRange(left, stopping - 0.05f, stopping + 0.05f);
        Assert.All(visited, p => Assert.True(grid.IsWalkable(p), $"walked through the wall at {p}"));
        // The wall ends at x = 6, so a position beyond that shows the walker used the gap.
        Assert.Contains(visited, p => p.X > 6);
    }

    [Fact]
    public void Smoothing_runs_straight_across_open_ground()
    {
        var grid = new WalkGrid(new Vector3(-10, 0, -10), 1, 20, 20);
        var path = new List<Vector3>();

        Assert.True(grid.Plan(new Vector3(-8.3f, 0, -7.9f), new Vector3(7.6f, 0, 3.2f), path));

        // Just two points may remain, and they are the exact start and goal rather than the
        // centres of their cells.
        Assert.Equal([new Vector3(-8.3f, 0, -7.9f), new Vector3(7.6f, 0, 3.2f)], path);
    }

    [Fact]
    public void A_goal_inside_a_wall_leads_to_the_nearest_open_cell_and_a_sealed_goal_fails()
    {
        var grid = Yard();
        var path = new List<Vector3>();
        // The blocked rows have centres at z = ±0.5, so the nearest open centres are 0.5 away in x
        // and 1.5 in z, and the square root of 2.5 is 1.58.
        Assert.True(grid.Plan(new Vector3(-8, 0, -8), new Vector3(-5, 0, 0), path));
        Assert.True(grid.IsWalkable(path[^1]));
        // The wall is two rows thick here; the nearest open cell centre is 1.58 away.
        Assert.True(Vector3.Distance(path[^1], new Vector3(-5, 0, 0)) <= 1.6f);

        var sealedGrid = new WalkGrid(Vector3.Zero, 1, 5, 5);
        // Row 2 is closed across the full width. The goal's own cell in row 4 stays open, so the
        // failure comes from the missing route and not from a blocked goal.
        for (var x = 0; x < 5; x++) sealedGrid.SetWalkable(x, 2, false);
        var walker = Agent<WalkAgent>(new Vector3(2.5f, 0, 0.5f));
        walker.Ground = sealedGrid;
        Assert.False(walker.SetDestination(new Vector3(2.5f, 0, 4.5f)));
        Assert.Empty(walker.Path);
    }

    [Fact]
    public void May_move_holds_the_agent_and_keeps_its_path()
    {
        var walker = Agent<WalkAgent>(new Vector3(-8, 0, 5));
        walker.Ground = Yard();
        walker.SetDestination(new Vector3(8, 0, 5));
        // The destination is set before the hold and not again after it, so arriving later proves
        // that the path survived.
        walker.MayMove = false;

        _world.Engine.Frames(30);
        Assert.Equal(new Vector3(-8, 0, 5), walker.Transform.Position);

        walker.MayMove = true;
        RunUntilReached(walker);
        Assert.Equal(8f, walker.Transform.Position.X, 3);
    }

    [Fact]
    public void The_agent_turns_at_its_angular_speed_to_face_where_it_goes()
    {
        var walker = Agent<WalkAgent>(new Vector3(0, 0, -5));
        walker.Ground = new WalkGrid(new Vector3(-10, 0, -10), 1, 20, 20);
        walker.AngularSpeed = 90;
        // At this speed the walker covers under one of its 8 units during the test, so it is still
        // walking when its heading is read.
        walker.Speed = 0.5f;
        walker.SetDestination(new Vector3(8, 0, -5));

        _world.Engine.Frames(30);
        var halfway = walker.Transform.Forward;
        _world.Engine.Frames(60);

        // The walker starts facing +Z and must turn 90 degrees to +X. Half a second at 90 degrees
        // a second gives 45, and the 60 further frames leave ample time to finish the turn.
        Assert.Equal(45f, MathF.Atan2(halfway.X, halfway.Z) * 180 / MathF.PI, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, walker.Transform.Forward) < 1e-3f);
    }

    // A one-way loop: east along z = 0, north, west along z = 10, south; joined end to start.
    private static RoadNetwork Loop(out int[] lanes)
    {
        var roads = new RoadNetwork();
        lanes =
        [
            roads.AddLane(new(0, 0, 0), new(10, 0, 0), new(20, 0, 0)),
            roads.AddLane(new(21, 0, 1), new(21, 0, 9)),
            roads.AddLane(new(20, 0, 10), new(0, 0, 10)),
            roads.AddLane(new(-1, 0, 9), new(-1, 0, 1)),
        ];
        // The lanes do not touch: each join bridges a corner, such as (20, 0, 0) to (21, 0, 1).
        // The remainder joins lane 3 back to lane 0.
        for (var i = 0; i < 4; i++) roads.Join(lanes[i], lanes[(i + 1) % 4]);
        return roads;
    }

    [Fact]
    public void A_car_keeps_to_its_lanes_and_the_joins_between_them()
    {
        var roads = Loop(out _);
        var car = Agent<CarAgent>(new Vector3(5, 0, 0));
        car.Roads = roads;
        car.Speed = 6;
        var segments = new List<(Vector3, Vector3)>();
        for (var l = 0; l < roads.LaneCount; l++)
        {
            var points = roads.LanePoints(l);
            for (var i = 0; i + 1 < points.Count; i++) segments.Add((points[i], points[i + 1]));
            // Relies on Loop adding its lanes in driving order, so that the lane after l is also
            // the one it joins. The bridge between them counts as road.
            var next = roads.LanePoints((l + 1) % roads.LaneCount);
            segments.Add((points[^1], next[0]));
        }

        // This goal lies half a unit off the road; the car is expected to end at the nearest lane
        // point, (5, 0, 10).
        Assert.True(car.SetDestination(new Vector3(5, 0, 10.5f)));
        for (var i = 0; i < 600 && !car.HasReached; i++)
        {
            _world.Engine.Frames(1);
            var p = car.Transform.Position;
            Assert.True(segments.Min(s => DistanceToSegment(p, s.Item1, s.Item2)) < 1e-3f, $"left the road at {p}");
        }

        Assert.True(car.HasReached);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 10), car.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void One_way_lanes_send_a_car_the_long_way_round_to_a_point_behind_it()
    {
        var roads = Loop(out _);
        var path = new List<Vector3>();

        // Start and goal share the eastbound lane, with the goal 5 units back, so a planner that
        // ignored direction would simply reverse.
        Assert.True(roads.Plan(new Vector3(10, 0, 0), new Vector3(5, 0, 0), path));

        Assert.Equal(new Vector3(10, 0, 0), path[0]);
        Assert.Contains(new Vector3(21, 0, 9), path);
        Assert.Contains(new Vector3(-1, 0, 1), path);
        Assert.Equal(new Vector3(5, 0, 0), path[^1]);
    }

    [Fact]
    public void Routes_take_the_shorter_branch_and_lanes_that_do_not_connect_give_no_route()
    {
        var roads = new RoadNetwork();
        var entry = roads.AddLane(new(0, 0, 0), new(10, 0, 0));
        var shortcut = roads.AddLane(new(10, 0, 0), new(20, 0, 0));
        var detour = roads.AddLane(new(10, 0, 0), new(15, 0, 30), new(20, 0, 0));
        var exit = roads.AddLane(new(20, 0, 0), new(30, 0, 0));
        var island = roads.AddLane(new(0, 0, 50), new(10, 0, 50));
        // The detour is joined first, so taking the first branch found would fail. It is about
        // 60.8 long against 10 for the shortcut.
        roads.Join(entry, detour);
        roads.Join(entry, shortcut);
        roads.Join(shortcut, exit);
        roads.Join(detour, exit);
        var path = new List<Vector3>();

        Assert.True(roads.Plan(new Vector3(1, 0, 0), new Vector3(29, 0, 0), path));
        Assert.DoesNotContain(new Vector3(15, 0, 30), path);
        // The goal lies right on the island lane, which has no joins, so only the lack of a
        // connection can make this fail.
        Assert.False(roads.Plan(new Vector3(1, 0, 0), new Vector3(5, 0, 50), path));
        _ = island;
    }

    [Fact]
    public void A_car_stops_short_by_its_stopping_distance_measured_along_the_road()
    {
        var car = Agent<CarAgent>(new Vector3(0, 0, 0));
        car.Roads = Loop(out _);
        car.StoppingDistance = 3;
        car.Speed = 10;

        car.SetDestination(new Vector3(15, 0, 0));
        RunUntilReached(car);

        // The goal at 15 less the stopping distance of 3 gives 12. RemainingDistance still counts
        // to the goal itself, so it ends at 3 and not 0.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), car.Transform.Position) < 1e-3f);
        Assert.Equal(3f, car.RemainingDistance, 3);
    }
}
