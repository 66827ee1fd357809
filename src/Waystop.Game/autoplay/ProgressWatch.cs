namespace Waystop.Game.Autoplay;

/// <summary>
/// Notes every step of progress in a running game by comparing what a player could see with what
/// it saw the last time: floors, permits, buildings and their levels, research, a new factory on
/// screen and the end of the tutorial. It reads the game and never changes it.
/// </summary>
public sealed class ProgressWatch(ProgressLog log)
{
    private readonly Dictionary<int, FactoryLook> _factories = [];
    private readonly Dictionary<int, int> _research = [];
    private readonly HashSet<int> _visited = [];
    private bool _tutorialOver;
    private bool _started;
    private double _seconds;
    private double _income;
    private double _background;

    /// <summary>
    /// Looks once, at <paramref name="seconds"/> of game time while <paramref name="meter"/> tells
    /// what the game earns; the first look only takes the game as it is.
    /// </summary>
    public void Look(double seconds, IncomeMeter meter)
    {
        (_seconds, _income, _background) = (seconds, meter.PerSecond, meter.Background);
        log.PlayedTo(seconds);
        var park = ParkMgr.Instance;
        var noting = _started;
        LookAtTutorial(noting);
        if (_visited.Add(park.CurFactoryID) && noting)
            Note(MilestoneKind.Factory, park.CurFactoryID, 0, $"factory {park.CurFactoryID}");
        foreach (var info in park.FactoryDic.Values)
        {
            var now = FactoryLook.Of(info);
            if (_factories.TryGetValue(info.FactoryID, out var before) && noting) Compare(info, before, now);
            _factories[info.FactoryID] = now;
        }
        LookAtResearch(noting);
        _started = true;
    }

    /// <summary>The player took a reward (offline earnings, a balloon's gift), as of the last look.</summary>
    public void Reward(string what) => Note(MilestoneKind.Reward, ParkMgr.Instance.CurFactoryID, 0, what);

    private void Note(MilestoneKind kind, int factory, int index, string what) =>
        log.Add(new Milestone(_seconds, kind, factory, index, what, _income, _background));

    private void LookAtTutorial(bool noting)
    {
        var guide = GuideMgr.Instance;
        if (_tutorialOver || Tutor.IsRunning()) return;
        _tutorialOver = true;
        if (!noting) return;
        var skipped = guide.GuideID >= GuideMgr.SkippedStep;
        Note(skipped ? MilestoneKind.TutorialSkipped : MilestoneKind.Tutorial, ParkMgr.Instance.CurFactoryID,
            guide.GuideID, skipped ? "tutorial skipped" : "tutorial finished");
    }

    private void Compare(ParkInfo info, FactoryLook before, FactoryLook now)
    {
        var id = info.FactoryID;
        if (before.PermitDue && !now.PermitDue && now.Floors.Count(static f => f.Unlock) is var count && count < ParkInfo.MAX_FLOOR_COUNT)
            Note(MilestoneKind.Permit, id, count + 1, $"permit for floor {count + 1}");
        for (var i = 0; i < now.Floors.Length; i++)
        {
            var (was, floor) = (before.Floors[i], now.Floors[i]);
            if (floor.Unlock && !was.Unlock) Note(MilestoneKind.Floor, id, i + 1, $"floor {i + 1}");
            else if (floor.Unlock && floor.Level > was.Level)
                Note(MilestoneKind.FloorLevel, id, floor.Level, $"floor {i + 1} level {floor.Level}");
        }
        for (var i = 0; i < now.Items.Length; i++)
        {
            var (was, item) = (before.Items[i], now.Items[i]);
            var type = info.parkItemInfos[i].type;
            if (item.Unlock && !was.Unlock) Note(MilestoneKind.Building, id, (int)type, type.ToString());
            for (var row = 0; row < item.Levels.Length; row++)
                if (item.Levels[row] > was.Levels[row])
                    Note(MilestoneKind.BuildingLevel, id, item.Levels[row], $"{type} row {row + 1} level {item.Levels[row]}");
        }
    }

    private void LookAtResearch(bool noting)
    {
        foreach (var list in UpgradeMgr.Instance.upgradeDic.Values)
        {
            foreach (var upgrade in list)
            {
                var index = upgrade.refUpgrade.Index;
                if (_research.TryGetValue(index, out var was) && upgrade.Lv > was && noting)
                    Note(MilestoneKind.Research, Math.Max(0, upgrade.refUpgrade.WorldID - 99), upgrade.Lv,
                        $"research {upgrade.refUpgrade.Name} level {upgrade.Lv}");
                _research[index] = upgrade.Lv;
            }
        }
    }

    private readonly record struct FloorLook(bool Unlock, int Level);

    private readonly record struct ItemLook(bool Unlock, int[] Levels);

    private sealed record FactoryLook(bool PermitDue, FloorLook[] Floors, ItemLook[] Items)
    {
        public static FactoryLook Of(ParkInfo info) => new(
            info.FactoryUIInfo.AreaShow,
            info.parkingSpaceInfos.Select(static s => new FloorLook(s.Unlock, s.Level)).ToArray(),
            info.parkItemInfos.Select(static i => new ItemLook(i.Unlock, [i.Level_1, i.Level_2, i.Level_3])).ToArray());
    }
}
