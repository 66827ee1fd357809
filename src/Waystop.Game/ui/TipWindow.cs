using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// A one-line toast: shown for <see cref="closeTime"/> seconds of game time, then its "Close"
/// animation plays and it closes <see cref="CloseDelay"/> seconds later. Showing it again while it
/// is up only changes the text; its timer keeps running. Tapping it starts the close at once.
/// </summary>
public abstract class TipWindow<T> : BaseWindowWrapper<T> where T : TipWindow<T>
{
    public const float closeTime = 1.5f;
    public const float CloseDelay = 0.5f;
    public const string CloseTrigger = "Close";

    public Text? txtTitle;
    public Transform? imgBG;
    public Button? btnClose;
    public float timer;
    private Tween? _delayedClose;
    private ToastMotion? _motion;

    /// <summary>True while the close animation runs and the close is pending.</summary>
    public bool IsClosing => _delayedClose is not null;

    public override void InitCtrl()
    {
        txtTitle = Transform.GetChildControl<Text>("Root/imgBG/txtTitle");
        imgBG = Transform.Find("Root/imgBG");
        btnClose = Transform.GetChildControl<Button>("Root/btnClose");
        if (imgBG is not null) _motion = new ToastMotion(imgBG);
    }

    /// <summary>Sets the text of <paramref name="titleStr"/> (a text key) and opens the toast.</summary>
    protected void Show(string titleStr, object[] objs)
    {
        Util.SetText(txtTitle, titleStr, objs);
        WindowMgr.Instance.OpenWindow(WindowName);
    }

    public override void OnPreOpen() => timer = 0;

    public override void OnOpen()
    {
        _motion?.Enter();
        CancelPendingClose();
    }

    public override void OnClose()
    {
        CancelPendingClose();
        base.OnClose();
    }

    public override void InitMsg() => btnClose?.OnClick.AddListener(OnCloseClick);

    public override void ClearMsg() => btnClose?.OnClick.RemoveListener(OnCloseClick);

    protected override void Update()
    {
        if (!hasOpen || IsClosing) return;
        timer += Engine.Clock.DeltaTime;
        if (timer < closeTime) return;
        timer = 0;
        _motion?.Trigger(CloseTrigger);
        _delayedClose = Engine.Tweens.DelayedCall(CloseDelay, () =>
        {
            _delayedClose = null;
            CloseWindow();
        });
    }

    private void OnCloseClick()
    {
        if (!IsClosing) timer = closeTime;
    }

    private void CancelPendingClose()
    {
        _delayedClose?.Kill();
        _delayedClose = null;
    }

    /// <summary>The toast's animation states: a pop in on entry, a rise and fade on "Close".</summary>
    private sealed class ToastMotion(Transform target)
    {
        private readonly CanvasGroup _group = target.GameObject.GetOrAddComponent<CanvasGroup>();
        private readonly Vector3 _home = target.LocalPosition;

        public void Enter()
        {
            var tweens = GameSession.Running.Engine.Tweens;
            tweens.Kill(target);
            tweens.Kill(_group);
            target.LocalPosition = _home;
            target.LocalScale = new Vector3(0.7f);
            _group.Alpha = 0;
            tweens.Scale(target, 1f, 0.25f).SetEase(Ease.OutBack);
            tweens.Fade(_group, 1f, 0.15f);
        }

        public void Trigger(string trigger)
        {
            if (trigger != CloseTrigger) return;
            var tweens = GameSession.Running.Engine.Tweens;
            tweens.Fade(_group, 0f, CloseDelay);
            tweens.LocalMove(target, _home + new Vector3(0, 40, 0), CloseDelay);
        }
    }
}

/// <summary>The shared one-line toast.</summary>
public sealed class MsgTipWindow : TipWindow<MsgTipWindow>
{
    /// <summary>Shows the text of the key <paramref name="titleStr"/> with its arguments.</summary>
    public static void ShowTip(string titleStr, params object[] objs) => Instance?.Show(titleStr, objs);
}

/// <summary>The toast telling the player that no advertisement is ready.</summary>
public sealed class NoAdTipWindow : TipWindow<NoAdTipWindow>
{
    public const string NoAdReady = "No Ad Ready";

    public static void ShowNoAdTip() => ShowTip(NoAdReady);

    public static void ShowTip(string titleStr, params object[] objs) => Instance?.Show(titleStr, objs);
}
