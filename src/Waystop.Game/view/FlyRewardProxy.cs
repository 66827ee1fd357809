using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The reward balloon of the main screen: when a reward is due it drifts in, swings from side to
/// side (a 4 s drift every 7 s), leaves by itself after 30 s, and a tap on it opens the reward window.
/// Its positions are in balloon units, which <see cref="ToLocal"/> lays over the main screen.
/// </summary>
public sealed class FlyRewardProxy
{
    public const float ANIM_TIME = 4f;
    public const float WAIT_TIME = 3f;
    public const float Z_POS = 99f;
    public const float REWARD_DISAPPEAR_TIME = 30f;
    public const float EnterTime = 2f;
    public const float LeaveTime = 2f;

    /// <summary>Interface units per balloon unit across and up the main screen: the hover points clear the bars, the entry point is off screen.</summary>
    public static readonly Vector2 UnitSize = new(115, 52);

    /// <summary>Where the balloon's origin sits on the main screen, in interface units from its middle.</summary>
    public static readonly Vector2 Origin = new(0, -40);

    /// <summary>How far the balloon sways on its string, in degrees either way.</summary>
    public const float SwayDegrees = 7f;

    private const float SwayRate = 0.45f;

    public static readonly Vector3 offsetPos = new(0, -1, 0);

    public int dir = 1;
    public float startTime;
    public Button? btnReward;
    public Vector3 spawnPos = new Vector3(4, 0, Z_POS) + offsetPos;
    public Vector3 repePos = new Vector3(2, 3, Z_POS) + offsetPos;
    public bool isRecycle;
    public double reward;
    public FlyRewardType curRewardType;
    public readonly List<Transform> rewardModelList = [];
    public readonly List<Vector3> posList =
    [
        new Vector3(2, 3, Z_POS) + offsetPos,
        new Vector3(0, 0, Z_POS + 1) + offsetPos,
        new Vector3(2, -3, Z_POS) + offsetPos,
    ];

    private const int PathPoints = 5;

    private readonly Func<double> _flyGold;
    private readonly List<FlyRewardType> _candidates = new(3);

    // Every pass across the screen replays the same tweens through the same buffer of waypoints.
    private readonly Vector3[] _path = new Vector3[PathPoints];
    private readonly Action _repeMove;
    private readonly Action _hide;
    private Tween? _enter;
    private Tween? _swing;
    private Tween? _nextSwing;
    private Tween? _leave;

    // Entered and swinging: a balloon hidden with its screen comes back where it was.
    private bool _swinging;

    /// <param name="itemGO">The balloon ("Root/FlyReward" of the main screen).</param>
    /// <param name="flyGold">The free cash a balloon offers now (the current factory's income over five minutes).</param>
    public FlyRewardProxy(GameObject itemGO, Func<double> flyGold)
    {
        ItemGO = itemGO;
        _flyGold = flyGold;
        _repeMove = RepeMove;
        _hide = Hide;
        btnReward = itemGO.GetChildControl<Button>("Button");
        if (itemGO.Transform.Find("Button/fly") is { } models)
            foreach (var model in models.Children) rewardModelList.Add(model);
        ItemGO.SetActive(false);
    }

    public GameObject ItemGO { get; }
    public Transform Trans => ItemGO.Transform;

    public bool IsShown => ItemGO.ActiveSelf;

    /// <summary>Where the balloon is now, in balloon units.</summary>
    public Vector3 Position => FromLocal(Trans.LocalPosition);

    /// <summary>A point in balloon units as a local position on the main screen.</summary>
    public static Vector3 ToLocal(Vector3 p) => new(Origin.X + p.X * UnitSize.X, Origin.Y + p.Y * UnitSize.Y, p.Z);

    public static Vector3 FromLocal(Vector3 local) => new((local.X - Origin.X) / UnitSize.X, (local.Y - Origin.Y) / UnitSize.Y, local.Z);

    private static GameEngine Engine => GameSession.Running.Engine;
    private static float Now => (float)Engine.Clock.Time;

    public void OnOpen()
    {
        ItemGO.SetActive(false);
        btnReward?.OnClick.AddListener(OnRewardClick);
        Send.RegisterMsg(SendType.ShowFlyReward, OnShowFlyReward);
        Send.RegisterMsg(SendType.TryResetWorld, OnTryResetWorld);
    }

    public void OnClose()
    {
        btnReward?.OnClick.RemoveListener(OnRewardClick);
        Send.UnregisterMsg(SendType.ShowFlyReward, OnShowFlyReward);
        Send.UnregisterMsg(SendType.TryResetWorld, OnTryResetWorld);
        ItemGO.SetActive(false);
    }

    /// <summary>The per-frame step, from the main screen.</summary>
    public void Update()
    {
        if (BoostMgr.Instance.IsShowFly && !IsShown)
        {
            if (_swinging) ItemGO.SetActive(true);
            else Show();
        }
        if (IsShown && !isRecycle && Now - startTime >= REWARD_DISAPPEAR_TIME)
        {
            isRecycle = true;
            StopAnim();
            RecycleMove();
        }
        if (IsShown && btnReward is not null)
            btnReward.Transform.LocalEulerAngles = new Vector3(0, 0, SwayDegrees * MathF.Sin(Now * SwayRate * MathF.Tau));
    }

    public void Show()
    {
        Reset();
        var amount = _flyGold();
        if (amount <= 0) return;
        var park = ParkMgr.Instance;
        _candidates.Clear();
        _candidates.Add(FlyRewardType.Coin);
        if (!park.BoostOpen) _candidates.Add(FlyRewardType.Boost);
        if (!park.AutoCollect) _candidates.Add(FlyRewardType.AutoCollect);
        curRewardType = _candidates[Engine.Random.Range(0, _candidates.Count)];
        reward = curRewardType == FlyRewardType.Coin ? amount : 0;
        var model = curRewardType switch
        {
            FlyRewardType.Coin => "Bonus_3",
            FlyRewardType.Boost => "Bonus_2",
            _ => "Bonus_1",
        };
        foreach (var m in rewardModelList) m.GameObject.SetActive(m.GameObject.Name == model);
        ItemGO.SetActive(true);
    }

    public void Hide()
    {
        Send.SendMsg(SendType.HideFlyReward);
        StopAnim();
        ItemGO.SetActive(false);
    }

    /// <summary>The balloon was tapped: it goes, and its offer opens. A balloon already gone offers nothing.</summary>
    public void OnRewardClick()
    {
        if (!IsShown) return;
        Hide();
        FlyRewardWindow.OpenWindow(curRewardType, reward);
    }

    /// <summary>Fills <paramref name="points"/> with a walk from <paramref name="start"/> to <paramref name="end"/> with a small zig-zag.</summary>
    public static void GetMovePath(Vector3 start, Vector3 end, Span<Vector3> points)
    {
        var count = points.Length;
        points[0] = new Vector3(start.X, 1.2f * start.Y, start.Z);
        for (var i = 1; i < count - 1; i++)
        {
            var wobble = i % 2 == 1 ? Engine.Random.Range(0.05f, 0.15f) : Engine.Random.Range(-0.15f, -0.05f);
            points[i] = new Vector3(points[i - 1].X + (end.X - start.X) / count, 1.2f * start.Y + wobble, Z_POS);
        }
        points[count - 1] = end;
    }

    private void Reset()
    {
        StopAnim();
        RandomPos();
        isRecycle = false;
        Trans.LocalPosition = ToLocal(spawnPos);
        startTime = Now;
        dir = 1;
        Engine.Tweens.LocalMove(ref _enter, Trans, ToLocal(repePos), EnterTime).SetEase(Ease.InOutQuad).OnComplete(_repeMove);
    }

    // Any hover point but the current one.
    private void RandomPos()
    {
        var others = 0;
        foreach (var p in posList)
            if (p != repePos) others++;
        var pick = Engine.Random.Range(0, others);
        foreach (var p in posList)
        {
            if (p == repePos) continue;
            if (pick-- == 0)
            {
                repePos = p;
                return;
            }
        }
    }

    private void RepeMove()
    {
        RandomPos();
        dir = -dir;
        var end = new Vector3(repePos.X * dir, repePos.Y, repePos.Z);
        _swinging = true;
        Engine.Tweens.LocalPath(ref _swing, Trans, PathTo(end), ANIM_TIME, PathType.CatmullRom, 10).SetEase(Ease.InOutQuad);
        Engine.Tweens.Delay(ref _nextSwing, ANIM_TIME + WAIT_TIME, _repeMove);
    }

    private void RecycleMove()
    {
        var end = new Vector3(spawnPos.X * dir, spawnPos.Y, spawnPos.Z);
        Engine.Tweens.LocalPath(ref _leave, Trans, PathTo(end), LeaveTime, PathType.CatmullRom, 10)
            .SetEase(Ease.InOutQuad).OnComplete(_hide);
    }

    // The zig-zag path from where the balloon is to end, laid over the screen.
    private Vector3[] PathTo(Vector3 end)
    {
        GetMovePath(Position, end, _path);
        for (var i = 0; i < _path.Length; i++) _path[i] = ToLocal(_path[i]);
        return _path;
    }

    // The tweens stay in their slots, to be played again by the next balloon.
    private void StopAnim()
    {
        _enter?.Kill();
        _swing?.Kill();
        _nextSwing?.Kill();
        _leave?.Kill();
        _swinging = false;
    }

    private void OnShowFlyReward(object[] _objs)
    {
        isRecycle = false;
        Show();
    }

    private void OnTryResetWorld(object[] _objs) => Hide();
}
