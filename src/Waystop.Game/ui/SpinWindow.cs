using System.Globalization;
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The lucky wheel: a spin costs a rewarded ad (ten a day); the wheel turns three whole turns
/// and more for <see cref="TurnTime"/> seconds and stops with the drawn segment under the
/// pointer, which is when the reward is paid. Its buttons do nothing while it turns.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    public const float TurnTime = 3f;
    public const int FlyCoinCount = 20;

    /// <summary>The running wheel turn; null while the wheel stands still.</summary>
    public Tween? spinTween;
    public Button? btnSpin;
    public Button? btnClose;
    public Transform? spinParent;
    public Text? textSpin;
    public readonly List<SpinView> viewList = [];

    private MessageHandlers? _messages;

    /// <summary>The wheel's local z angle in degrees, kept unwrapped while it turns.</summary>
    public float WheelAngle { get; private set; }

    public override void InitCtrl()
    {
        btnSpin = Transform.GetChildControl<Button>("Root/BG/btnHire");
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        spinParent = Transform.Find("Root/BG/spinBg");
        textSpin = Transform.GetChildControl<Text>("Root/BG/txtRewardCount");
        if (spinParent is not null)
            foreach (var child in spinParent.Children.ToArray())
                if (child.GameObject.Name.StartsWith("Segment", StringComparison.Ordinal)) viewList.Add(new SpinView(child.GameObject));
        _messages = new MessageHandlers((SendType.ADTimeChange, _ => Refresh()));
    }

    public override void OnPreOpen()
    {
        RefreshList();
        Refresh();
    }

    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(OnCloseClick);
        btnSpin?.OnClick.AddListener(OnSpinClick);
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(OnCloseClick);
        btnSpin?.OnClick.RemoveListener(OnSpinClick);
    }

    /// <summary>Segment i shows row i at −360 / n × i degrees; gold segments are valued at the income of now.</summary>
    public void RefreshList()
    {
        var rows = SpinMgr.Instance.infoList;
        for (var i = 0; i < viewList.Count; i++)
        {
            if (i < rows.Count) viewList[i].SetData(rows[i], (float)(-360f / rows.Count * i));
            else viewList[i].Clear();
        }
        SetWheel(WheelAngle);
    }

    /// <summary>The spins left today.</summary>
    public void Refresh() => AdsLeftLine.Show(textSpin, AdType.Spin);

    public void OnSpinClick()
    {
        if (spinTween is not null) return;
        if (MyAdManager.IsRewardADReady()) MyAdManager.ShowRewardAD(AdType.Spin, StartSpin, null);
        else NoAdTipWindow.ShowNoAdTip();
    }

    /// <summary>Draws a segment and turns the wheel onto it; pays when the wheel stops.</summary>
    public void StartSpin()
    {
        var index = SpinMgr.Instance.GetSpinIndex();
        Log.Info("Get Spin: " + index);
        var target = -(viewList.Find(v => v.spinInfo?.refSpin.Index == index)?.angle ?? 0);
        var from = WheelAngle;
        var to = from + (target - Normalised(from) + 1080);
        spinTween = Engine.Tweens.Value(from, to, TurnTime, SetWheel).SetUnscaled().OnComplete(() =>
        {
            spinTween = null;
            SetWheel(Normalised(to));
            Pay(index);
        });
    }

    private void Pay(int index)
    {
        if (SpinMgr.Instance.GetSpinInfo(index) is not { } info) return;
        info.GetReward();
        if (info.refSpin.RewardType == RewardType.Diamond)
            Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Diamond, Transform.Position, (int)info.GetRewardValue());
        else Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Transform.Position, FlyCoinCount);
    }

    private void OnCloseClick()
    {
        if (spinTween is null) CloseWindow();
    }

    // The wheel's node turns, and its prizes with it.
    private void SetWheel(float angle)
    {
        WheelAngle = angle;
        if (spinParent is not null) spinParent.LocalEulerAngles = new Vector3(0, 0, angle);
    }

    private static float Normalised(float angle) => ((angle % 360f) + 360f) % 360f;
}

/// <summary>One segment of the wheel: its reward's icon and amount, its node turned to its place round the wheel.</summary>
public sealed class SpinView
{
    public const string DiamondIcon = "diamond_11";
    public const string CoinIcon = "coin_02";

    public readonly GameObject ItemGO;
    public readonly Image? imgIcon;
    public readonly Text? txtCount;
    public SpinInfo? spinInfo;
    public float angle;

    public SpinView(GameObject go)
    {
        ItemGO = go;
        imgIcon = go.Transform.GetChildControl<Image>("Image");
        txtCount = go.Transform.GetChildControl<Text>("Text");
    }

    public void SetData(SpinInfo info, float at)
    {
        spinInfo = info;
        angle = at;
        ItemGO.Transform.LocalEulerAngles = new Vector3(0, 0, at);
        var diamond = info.refSpin.RewardType == RewardType.Diamond;
        Util.SetSprite(imgIcon, diamond ? DiamondIcon : CoinIcon, SpriteCatalog.UIAtlas);
        if (txtCount is not null)
            txtCount.Value = diamond
                ? info.GetRewardValue().ToString(CultureInfo.InvariantCulture)
                : ToolMgr.ACNum(info.GetRewardValue(), false, 3);
        ItemGO.SetActive(true);
    }

    public void Clear() => ItemGO.SetActive(false);
}
