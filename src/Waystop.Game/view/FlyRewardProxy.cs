using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The reward balloon of the main screen: when a reward is due it drifts in, swings from side to
/// side (a 4 s drift every 7 s), leaves by itself after 30 s, and a tap on it opens the reward window.
/// Positions are local to the balloon's parent.
/// </summary>
public sealed class FlyRewardProxy
{
    public const float ANIM_TIME = 4f;
    public const float WAIT_TIME = 3f;
    public const float Z_POS = 99f;
    public const float REWARD_DISAPPEAR_TIME = 30f;
    public const float EnterTime = 2f;
    public const float LeaveTime = 2f;

    public static readonly Vector3 offsetPos = new(0, -1, 0);

    public int dir = 1;
    public float startTime;
    public Button? btnReward;
    public Vector3 spawnPos = new Vector3(4, 0, Z_POS) + offsetPos;
    public Vector3 repePos = new Vector3(2, 3, Z_POS) + offsetPos;
    public bool isRecycle;
    public Tween? moveTW;
    public Tween? repeTW;
    public Tween? coDelay;
    public double reward;
    public FlyRewardType curRewardType;
    public readonly List<Transform> rewardModelList = [];
    public readonly List<Vector3> posList =
    [
        new Vector3(2, 3, Z_POS) + offsetPos,
        new Vector3(0, 0, Z_POS + 1) + offsetPos,
        new Vector3(2, -3, Z_POS) + offsetPos,
    ];

    private readonly Func<double> _flyGold;

    /// <param name="itemGO">The balloon ("Root/FlyReward" of the main screen).</param>
    /// <param name="flyGold">The free cash a balloon offers now (the current factory's income over five minutes).</param>
    public FlyRewardProxy(GameObject itemGO, Func<double> flyGold)
    {
        ItemGO = itemGO;
        _flyGold = flyGold;
        btnReward = itemGO.GetChildControl<Button>("Button");
        if (itemGO.Transform.Find("Button/fly") is { } models)
            foreach (var model in models.Children) rewardModelList.Add(model);
        ItemGO.SetActive(false);
    }

    public GameObject ItemGO { get; }
    public Transform Trans => ItemGO.Transform;

    public bool IsShown => ItemGO.ActiveSelf;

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
            if (moveTW is not null && repeTW is not null) ItemGO.SetActive(true);
            else Show();
        }
        if (IsShown && !isRecycle && Now - startTime >= REWARD_DISAPPEAR_TIME)
        {
            isRecycle = true;
            StopAnim();
            RecycleMove();
        }
    }

    public void Show()
    {
        Reset();
        var amount = _flyGold();
        if (amount <= 0) return;
        var park = ParkMgr.Instance;
        var candidates = new List<FlyRewardType> { FlyRewardType.Coin };
        if (!park.BoostOpen) candidates.Add(FlyRewardType.Boost);
        if (!park.AutoCollect) candidates.Add(FlyRewardType.AutoCollect);
        curRewardType = candidates[Engine.Random.Range(0, candidates.Count)];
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

    public void OnRewardClick()
    {
        Hide();
        FlyRewardWindow.OpenWindow(curRewardType, reward);
    }

    /// <summary>Five points from <paramref name="start"/> to <paramref name="end"/> with a small zig-zag.</summary>
    public Vector3[] GetMovePath(Vector3 start, Vector3 end, int count)
    {
        var points = new Vector3[count];
        points[0] = new Vector3(start.X, 1.2f * start.Y, start.Z);
        for (var i = 1; i < count - 1; i++)
        {
            var wobble = i % 2 == 1 ? Engine.Random.Range(0.05f, 0.15f) : Engine.Random.Range(-0.15f, -0.05f);
            points[i] = new Vector3(points[i - 1].X + (end.X - start.X) / count, 1.2f * start.Y + wobble, Z_POS);
        }
        points[count - 1] = end;
        return points;
    }

    private void Reset()
    {
        StopAnim();
        RandomPos();
        isRecycle = false;
        Trans.LocalPosition = spawnPos;
        startTime = Now;
        dir = 1;
        moveTW = Engine.Tweens.LocalMove(Trans, repePos, EnterTime).SetEase(Ease.InOutQuad).OnComplete(RepeMove);
    }

    private void RandomPos()
    {
        var others = posList.FindAll(p => p != repePos);
        repePos = others[Engine.Random.Range(0, others.Count)];
    }

    private void RepeMove()
    {
        RandomPos();
        dir = -dir;
        var end = new Vector3(repePos.X * dir, repePos.Y, repePos.Z);
        repeTW?.Kill();
        repeTW = Engine.Tweens.LocalPath(Trans, GetMovePath(Trans.LocalPosition, end, 5), ANIM_TIME, PathType.CatmullRom, 10)
            .SetEase(Ease.InOutQuad);
        coDelay?.Kill();
        coDelay = Engine.Tweens.DelayedCall(ANIM_TIME + WAIT_TIME, RepeMove);
    }

    private void RecycleMove()
    {
        var end = new Vector3(spawnPos.X * dir, spawnPos.Y, spawnPos.Z);
        moveTW = Engine.Tweens.LocalPath(Trans, GetMovePath(Trans.LocalPosition, end, 5), LeaveTime, PathType.CatmullRom, 10)
            .SetEase(Ease.InOutQuad).OnComplete(Hide);
    }

    private void StopAnim()
    {
        moveTW?.Kill();
        moveTW = null;
        repeTW?.Kill();
        repeTW = null;
        coDelay?.Kill();
        coDelay = null;
    }

    private void OnShowFlyReward(object[] _objs)
    {
        isRecycle = false;
        Show();
    }

    private void OnTryResetWorld(object[] _objs) => Hide();
}
