using System.Globalization;

namespace Waystop.Game;

/// <summary>
/// A factory's floor unlocking: the price of the next floor, the building permit due after the
/// third and sixth floor and the permit's countdown. Both values are written to the save store at once.
/// </summary>
public sealed class FactoryUIInfo
{
    public const string TIME_REMAIN = "TIME_REMAIN_{0}";
    public const string AREA_SHOW = "AREA_SHOW_{0}";

    // Seconds of a permit countdown when the floor table has no row for the floor.
    private const int DefaultCountDown = 300;

    // Counted in double: sixty float frame times add up to just under a second in float.
    private double _tickTime;
    private string _timeKey = "";
    private int _timeRemaining;
    private string _areaKey = "";

    public int FactoryID { get; private set; }

    /// <summary>The factory's floor-unlock panel while its scene is loaded; null otherwise.</summary>
    public IFactoryUILook? factoryUIView { get; private set; }

    public void SetModelView(IFactoryUILook? view) => factoryUIView = view;

    /// <summary>Power base of the floor price.</summary>
    public int baseCost { get; } = 10;

    public int baseCostMul { get; } = 2;

    /// <summary>Seconds of permit countdown still to run; 0 = no countdown.</summary>
    public int TimeRemaining
    {
        get => _timeRemaining;
        set
        {
            _timeRemaining = value;
            LocalSave.SetInt(_timeKey, value);
        }
    }

    /// <summary>A building permit is due and not yet bought.</summary>
    public bool AreaShow
    {
        get => LocalSave.GetBool(_areaKey, false);
        set => LocalSave.SetBool(_areaKey, value);
    }

    /// <summary>
    /// Binds the state to its factory and takes the time the game was closed off a running
    /// countdown. A countdown longer than any permit of the factory, or negative, is damage and ends.
    /// </summary>
    public void SetData(int factoryID)
    {
        FactoryID = factoryID;
        _timeKey = Key(TIME_REMAIN);
        _areaKey = Key(AREA_SHOW);
        // Read once here and mirrored after: the countdown is looked at every frame.
        var remaining = _timeRemaining = LocalSave.GetInt(_timeKey, 0);
        if (remaining == 0) return;
        if (remaining < 0 || remaining > LongestCountDown())
        {
            Waystop.Engine.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"FactoryUIInfo {factoryID}: a permit countdown of {remaining} s cannot be; it ends now"));
            TimeRemaining = 0;
            return;
        }
        var closed = OfflineMgr.Instance.preGameTime;
        TimeRemaining = closed > remaining ? 0 : remaining - (int)closed;
    }

    /// <summary>
    /// The permit countdown runs on frame time during play, a second at a time, while the factory's
    /// scene is loaded (shown or hidden); an unloaded factory's countdown stands still. The panel
    /// hears of every second, and of the end.
    /// </summary>
    public void Tick(float deltaTime)
    {
        if (TimeRemaining <= 0 || factoryUIView is not { } view) return;
        _tickTime += deltaTime;
        if (_tickTime < 1f) return;
        var seconds = (int)_tickTime;
        _tickTime -= seconds;
        TimeRemaining = Math.Max(0, TimeRemaining - seconds);
        view.RefreshCountDown();
    }

    /// <summary>A building permit falls due once a factory has this many floors: after the third and the sixth.</summary>
    public static bool IsPermitDue(int unlockedFloors) => unlockedFloors is 3 or 6;

    /// <summary>The price of the next floor (charged for its permit too, when one is due).</summary>
    public double GetUnlockCost() => GetUnlockCost(UnlockedFloors() + 1);

    /// <summary>The price of floor <paramref name="floorID"/> (1 to 10) of this factory; the game's very first floor is free.</summary>
    public double GetUnlockCost(int floorID)
    {
        if (FactoryID == 1 && floorID == 1) return 0;
        return FloorUnlockPrice.Of(floorID + (FactoryID - 1) * 10, baseCost, baseCostMul);
    }

    /// <summary>Seconds of the permit countdown for the next floor: its table minutes, or 300 s without a row.</summary>
    public int CountDownTime()
    {
        var next = UnlockedFloors() + 1 + (FactoryID - 1) * 10;
        var row = RefFloor.GetRef(next);
        return row is not null && row.Factory == FactoryID ? (int)(row.UnlockTime * 60) : DefaultCountDown;
    }

    /// <summary>The permit was bought (already paid for): its countdown starts.</summary>
    public void UnlockArea()
    {
        AreaShow = false;
        _tickTime = 0;
        TimeRemaining = CountDownTime();
    }

    /// <summary>Diamonds to skip the countdown: 5, and 5 more per full minute left.</summary>
    public double GetDiaCost() => TimeRemaining / 60 * 5 + 5;

    /// <summary>World reset: no permit due, no countdown.</summary>
    public void ClearData()
    {
        TimeRemaining = 0;
        AreaShow = false;
    }

    // The longest countdown any permit of this factory has.
    private int LongestCountDown()
    {
        var longest = DefaultCountDown;
        foreach (var row in RefFloor.cacheMap.Values)
            if (row.Factory == FactoryID) longest = Math.Max(longest, (int)(row.UnlockTime * 60));
        return longest;
    }

    private int UnlockedFloors() => ParkMgr.Instance.GetParkInfoFromID(FactoryID)?.Count ?? 0;

    private string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, FactoryID);
}
