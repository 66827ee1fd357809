using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// Base of every screen. Opening runs <see cref="OnPreOpen"/>, <see cref="InitMsg"/>, shows the
/// window and plays its open animation, then <see cref="OnOpen"/>; closing mirrors it with
/// <see cref="ClearMsg"/>, <see cref="OnPreClose"/>, the close animation and <see cref="OnClose"/>.
/// Animations run on unscaled time, so they play while the game is paused.
/// </summary>
public abstract class BaseWindow : Component
{
    public GameObject? emptyClose;
    public MaskItemView? mask;
    public bool hasOpen;
    public Tween? tweener;
    public CanvasGroup canvasGroup = null!;
    private WindowInfo? m_windowInfo;
    private Tween? _alphaTween;

    public WindowInfo windowInfo => m_windowInfo ??= GameObject.GetOrAddComponent<WindowInfo>();

    /// <summary>The window's name: its class name.</summary>
    public string WindowName => GetType().Name;

    protected override void Awake()
    {
        AddClose();
        InitCtrl();
        canvasGroup = GameObject.GetOrAddComponent<CanvasGroup>();
    }

    /// <summary>Finds the window's child controls; called once when it is loaded.</summary>
    public virtual void InitCtrl()
    {
    }

    public virtual void DestroyUI()
    {
    }

    /// <summary>Before the window becomes visible.</summary>
    public virtual void OnPreOpen()
    {
    }

    /// <summary>After the open animation has ended.</summary>
    public virtual void OnOpen()
    {
    }

    /// <summary>At the start of closing.</summary>
    public virtual void OnPreClose()
    {
    }

    /// <summary>After the close animation: frees the mask and hides the window. Overrides call this too.</summary>
    public virtual void OnClose()
    {
        if (mask is not null)
        {
            mask.ClearData();
            mask = null;
        }
        GameObject.SetActive(false);
    }

    /// <summary>Registers message handlers and button listeners; on every open.</summary>
    public virtual void InitMsg()
    {
    }

    /// <summary>Unregisters what <see cref="InitMsg"/> registered; on every close.</summary>
    public virtual void ClearMsg()
    {
    }

    public virtual void InitBtn()
    {
    }

    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>Whether the back key closes this window: dialogs and tap-to-close windows do; screens and toasts do not.</summary>
    public virtual bool ClosesOnBack =>
        windowInfo.closeOnEmpty || windowInfo.windowType is WindowType.Modal or WindowType.System;

    public void DoOpen()
    {
        if (hasOpen) return;
        hasOpen = true;
        ResetWindow();
        OnPreOpen();
        InitMsg();
        GameObject.SetActive(true);
        PlayOpenAnim();
        AddMask();
        Send.SendMsg(SendType.ShowMissionTip);
    }

    public void DoClose(bool needPlay)
    {
        if (!hasOpen) return;
        hasOpen = false;
        ClearMsg();
        OnPreClose();
        if (needPlay) PlayCloseAnim();
        else
        {
            KillTweens();
            OnClose();
        }
        Send.SendMsg(SendType.ShowMissionTip);
    }

    public void ResetWindow()
    {
        Transform.LocalPosition = windowInfo.openPos;
        Transform.LocalScale = Vector3.One;
        canvasGroup.Alpha = 1f;
    }

    public void PlayOpenAnim()
    {
        KillTweens();
        var info = windowInfo;
        switch (info.openAnimType)
        {
            case OpenAnimType.Position:
                Transform.LocalPosition = info.defaultPos;
                Track(Tweens.LocalMove(Transform, info.openPos, info.animTime), OnOpen);
                break;
            case OpenAnimType.Scale:
                Transform.LocalScale = Vector3.Zero;
                Track(Tweens.Scale(Transform, 1f, info.animTime).SetEase(Ease.OutBack), OnOpen);
                break;
            case OpenAnimType.Alpha:
                canvasGroup.Alpha = 0f;
                Track(Tweens.Fade(canvasGroup, 1f, info.animTime), OnOpen);
                break;
            case OpenAnimType.ScaleAndAlpha:
                canvasGroup.Alpha = 0f;
                Transform.LocalScale = Vector3.Zero;
                Track(Tweens.Scale(Transform, 1f, info.animTime).SetEase(Ease.OutBack), OnOpen);
                _alphaTween = Tweens.Fade(canvasGroup, 1f, info.animTime).SetUnscaled();
                break;
            case OpenAnimType.Custom:
                OnOpen();
                Log.Error("未实现");
                break;
            default:
                OnOpen();
                break;
        }
    }

    public void PlayCloseAnim()
    {
        KillTweens();
        var info = windowInfo;
        switch (info.closeAnimType)
        {
            case OpenAnimType.Position:
                Transform.LocalPosition = info.openPos;
                Track(Tweens.LocalMove(Transform, info.defaultPos, info.animTime), OnClose);
                break;
            case OpenAnimType.Scale:
                Track(Tweens.Scale(Transform, 0f, info.animTime).SetEase(Ease.InBack), OnClose);
                break;
            case OpenAnimType.Alpha:
                Track(Tweens.Fade(canvasGroup, 0f, info.animTime), OnClose);
                break;
            case OpenAnimType.ScaleAndAlpha:
                Track(Tweens.Scale(Transform, 0f, info.animTime).SetEase(Ease.InBack), OnClose);
                _alphaTween = Tweens.Fade(canvasGroup, 0f, info.animTime).SetUnscaled();
                break;
            case OpenAnimType.Custom:
                OnClose();
                Log.Error("未实现");
                break;
            default:
                OnClose();
                break;
        }
    }

    /// <summary>Shows the pooled dimming mask directly beneath the window, if it wants one.</summary>
    public void AddMask()
    {
        if (!windowInfo.mask) return;
        mask?.ClearData();
        mask = WindowMgr.Instance.GetMaskView(Transform);
    }

    /// <summary>Adds the invisible full-window catcher that closes the window on a tap outside its controls.</summary>
    public void AddClose()
    {
        if (!windowInfo.closeOnEmpty || emptyClose is not null) return;
        var template = LocalAssetMgr.Instance.Load_UIPrefab(WindowMgr.WindowClose);
        if (template is null) return;
        var go = GameObject.Instantiate(template, Transform);
        go.Layer = GameObject.Layer;
        go.Name = "EmptyClose";
        go.Transform.SetAsFirstSibling();
        var button = go.GetOrAddComponent<Button>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(CloseWindow);
        emptyClose = go;
    }

    private TweenManager Tweens => Engine.Tweens;

    private void Track(Tween tween, Action done)
    {
        tweener = tween.SetUnscaled().OnComplete(() =>
        {
            tweener = null;
            done();
        });
    }

    private void KillTweens()
    {
        tweener?.Kill();
        tweener = null;
        _alphaTween?.Kill();
        _alphaTween = null;
    }
}

/// <summary>Gives the window <typeparamref name="T"/> its <see cref="Instance"/>: loaded (inactive) on first use, not opened.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow where T : BaseWindowWrapper<T>
{
    /// <summary>The loaded window, or null (logged) when its template is missing.</summary>
    public static T? Instance => WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
}
