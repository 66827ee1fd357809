using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Cameras;
using Waystop.Game.Content;

namespace Waystop.Game;

/// <summary>
/// The camera over the current factory: drag panning with smoothing inside a pan area that is
/// wider when zoomed in (snapping back inside on release), wheel and pinch zoom between sizes 20
/// and 50, focusing on a building, gliding to a point, following a moving object and the
/// tutorial's scripted moves. The camera hangs on a rig on the ground; "the camera's position"
/// is the rig's, the ground point at the middle of the view.
/// </summary>
public sealed class CameraViewMgr : Singleton<CameraViewMgr>
{
    public const float minGraphicSize = 20f;
    public const float maxGraphicSize = 50f;
    public const float smoothTime = 0.2f;
    public const float targetViewSmoothTime = 0.2f;
    public const float RollerSensitivity = 30f;
    public const float scaleSpeed_Mobile = 2f;
    public const float Y = 0f;

    // The tutorial's camera script: a pause, then a linear glide to the next actor.
    private const float TutorialPause = 1.5f;
    private const float TutorialCarGlide = 1.02f;
    private const float TutorialGlide = 0.52f;

    // One wheel notch stands for a tenth of the scroll axis, as the roller sensitivity expects.
    private const float WheelAxisPerNotch = 0.1f;

    private static readonly Vector2 MAX1 = new(-65, -35), MAX2 = new(35, 65), MAX3 = new(85, 15), MAX4 = new(-10, -90);
    private static readonly Vector2 MIN1 = new(-100, -25), MIN2 = new(35, 85), MIN3 = new(105, -5), MIN4 = new(0, -110);

    private readonly MessageHandlers _messages;
    private Vector3 velocity;
    private float targetViewVelocity;
    private float InitDistance;
    private float ThisDistance;

    public CameraViewMgr()
    {
        _messages = new(
            (SendType.Guide, OnGuide),
            (SendType.FinishGuide, OnFinishGuide),
            (SendType.CancelCameraFollow, OnCancelCameraFollow),
            (SendType.SetCameraTarget, OnSetCameraTarget),
            (SendType.CameraFocus, OnCameraFocus),
            (SendType.FactoryChange, OnFactoryChange),
            (SendType.RecoverCameraSize, OnRecoverCameraSize),
            (SendType.CameraToLastParkItem, OnCameraToLastParkItem));
    }

    public Vector2 P1, P2, P3, P4, N1, N2, N3, N4;
    public Camera? m_camera { get; private set; }
    public Camera? subcamera { get; private set; }
    public Vector3 defaultPos { get; private set; }
    public Vector3 lastPos { get; private set; }
    public Vector3 targetPos { get; set; }
    public Transform? followTran { get; set; }
    public float fieldSize { get; private set; } = CameraRig.AuthoredSize;
    public bool isMove { get; set; }
    public bool isFollow { get; set; }
    public bool inDrag { get; private set; }
    public Vector3 DragPos { get; private set; }
    public float OrSize { get; set; }
    public bool isDragging { get; private set; }

    /// <summary>How many windows are open; the window manager hooks in here. With three or more the camera rests.</summary>
    public Func<int> OpenWindowCount { get; set; } = static () => 0;

    /// <summary>The guide's pinch hint, shown by the main screen; a pinch while it shows tells it to go.</summary>
    public Func<bool> PinchHintShown { get; set; } = static () => false;

    /// <summary>What moves: the camera's rig (or the camera itself when it has none).</summary>
    public Transform? Rig => m_camera?.Transform.Parent ?? m_camera?.Transform;

    public Vector3 Position
    {
        get => Rig?.Position ?? Vector3.Zero;
        set
        {
            if (Rig is { } rig) rig.Position = value;
        }
    }

    public void Init()
    {
        var engine = GameSession.Running.Engine;
        m_camera = engine.Scene.Renderables.MainCamera;
        if (m_camera is null && LocalAssetMgr.Instance.Load_Prefab("Other/CameraRig") is { } template)
        {
            var rig = GameObject.Instantiate(template, null, engine.Scene);
            rig.SurvivesSceneLoad = true;
            m_camera = rig.GetComponentInChildren<Camera>();
        }
        if (m_camera is not null) RefreshRange(m_camera.OrthographicSize);
        subcamera = m_camera?.Transform.Find("Main Camera (1)")?.GameObject.GetComponent<Camera>();
        var aspect = (float)engine.UI.ScreenWidth / engine.UI.ScreenHeight;
        fieldSize = aspect > 0.7f ? 30f : aspect > 0.5f ? CameraRig.AuthoredSize : 47.6f;
        SetSize(fieldSize);
        defaultPos = targetPos = lastPos = Position;
        OrSize = fieldSize;
        if (!GuideMgr.Instance.IsFinishGuide())
        {
            SetSize(25);
            OrSize = 25;
        }
        InitMsg();
    }

    public void InitMsg() => _messages.Register();

    public void Clear() => _messages.Unregister();

    public bool CanCtrl() => m_camera is { Enabled: true } && OpenWindowCount() < 3;

    public void ShowCamera(bool show)
    {
        if (m_camera is null)
        {
            Log.Error("m_camera is not find");
            return;
        }
        if (m_camera.Enabled != show) m_camera.Enabled = show;
    }

    /// <summary>The pan area for the size the camera has before start-up picks one: wider when zoomed in.</summary>
    public void RefreshRange(float size)
    {
        var t = (Math.Clamp(size, minGraphicSize, maxGraphicSize) - minGraphicSize) / (maxGraphicSize - minGraphicSize);
        N1 = MAX1 * t + MIN1 * (1 - t);
        N2 = MAX2 * t + MIN2 * (1 - t);
        N3 = MAX3 * t + MIN3 * (1 - t);
        N4 = MAX4 * t + MIN4 * (1 - t);
        P1 = N1 + new Vector2(-10, 10);
        P2 = N2 + new Vector2(10, 10);
        P3 = N3 + new Vector2(10, -10);
        P4 = N4 + new Vector2(10, -10);
    }

    /// <summary>The ground point under a screen position.</summary>
    public Vector3 GetMousePointInPlane(float y, Vector2 screen)
    {
        if (m_camera is null) return Vector3.Zero;
        var ray = m_camera.ScreenPointToRay(screen);
        return ToolMgr.TruncatedLines(ray.Origin, ray.Direction, y);
    }

    /// <summary>The primary button or first finger went down over the scene.</summary>
    public void PointerDown(Vector2 screen)
    {
        if (!CanCtrl() || isMove) return;
        inDrag = true;
        DragPos = GetMousePointInPlane(Y, screen);
        targetPos = Position;
    }

    /// <summary>Let go: a camera outside the main range glides back to its nearest edge.</summary>
    public void PointerUp()
    {
        if (!inDrag) return;
        inDrag = false;
        var at = new Vector2(targetPos.X, targetPos.Z);
        if (ToolMgr.IsPointInsideQuad(at, N1, N2, N3, N4)) return;
        var edge = ToolMgr.FindClosestPoint(at, N1, N2, N3, N4);
        targetPos = new Vector3(edge.X, targetPos.Y, edge.Y);
    }

    /// <summary>The pointer moved while held: the grabbed ground point stays under it, as far as the drag edge allows.</summary>
    public void Drag(Vector2 screen)
    {
        if (!inDrag) return;
        var goal = DragPos + (Position - GetMousePointInPlane(Y, screen));
        var at = new Vector2(goal.X, goal.Z);
        if (!ToolMgr.IsPointInsideQuad(at, P1, P2, P3, P4)) at = ToolMgr.FindClosestPoint(at, P1, P2, P3, P4);
        targetPos = new Vector3(at.X, 0, at.Y);
        Send.SendMsg(SendType.CameraClosetChange);
    }

    /// <summary>Mouse wheel notches, positive away from the player: zooms in, after the tutorial.</summary>
    public void Wheel(float notches)
    {
        if (!CanCtrl() || isMove || !GuideMgr.Instance.IsFinishGuide()) return;
        // The wheel is the desktop's pinch: it dismisses the pinch hint too.
        if (notches != 0 && PinchHintShown()) Send.SendMsg(SendType.GuideScale, false);
        OrSize = Math.Clamp(OrSize - notches * WheelAxisPerNotch * RollerSensitivity, minGraphicSize, maxGraphicSize);
    }

    /// <summary>
    /// Two fingers on the screen: <paramref name="secondBegan"/> on the frame the second one lands,
    /// then their distance each frame. Spreading them zooms in.
    /// </summary>
    public void Pinch(int touchCount, float distance, bool secondBegan)
    {
        if (touchCount != 2)
        {
            isDragging = false;
            return;
        }
        isDragging = true;
        var delta = 0f;
        if (secondBegan)
        {
            InitDistance = ThisDistance = distance;
            targetViewVelocity = 0;
        }
        else if (distance != ThisDistance)
        {
            delta = distance - InitDistance;
            InitDistance = ThisDistance = distance;
        }
        if (!CanCtrl() || isMove || !GuideMgr.Instance.IsFinishGuide()) return;
        if (delta != 0 && PinchHintShown()) Send.SendMsg(SendType.GuideScale, false);
        var width = GameSession.Running.Engine.UI.ScreenWidth;
        OrSize = Math.Clamp(OrSize - delta * scaleSpeed_Mobile * RollerSensitivity / width, minGraphicSize, maxGraphicSize);
    }

    /// <summary>The per-frame step: glide towards the target and ease the size.</summary>
    public void UpdateCamera()
    {
        if (!CanCtrl() || isMove || m_camera is null) return;
        var deltaTime = GameSession.Running.Engine.Clock.DeltaTime;
        Position = Smoothing.Damp(Position, targetPos, ref velocity, smoothTime, deltaTime);
        CameraViewSizeChange(deltaTime);
    }

    /// <summary>The late step: pinned to the followed object.</summary>
    public void LateUpdate()
    {
        if (!isFollow || followTran is null) return;
        var at = followTran.Position;
        Position = new Vector3(at.X, 0, at.Z);
        targetPos = Position;
    }

    private void CameraViewSizeChange(float deltaTime)
    {
        if (m_camera is null) return;
        SetSize(Smoothing.Damp(m_camera.OrthographicSize, OrSize, ref targetViewVelocity, targetViewSmoothTime, deltaTime));
    }

    private void SetSize(float size)
    {
        if (m_camera is not null) m_camera.OrthographicSize = size;
        if (subcamera is not null) subcamera.OrthographicSize = size;
    }

    private void OnGuide(object[] _)
    {
        targetPos = Position;
        isMove = true;
        isFollow = false;
    }

    // The tutorial shows the player who acts next: the first car on its way in, its driver going
    // to the toilet, a worker carrying boxes, the loaded car leaving. Each step waits a moment,
    // glides there and then follows; a step whose actor is gone just hands the camera back.
    private void OnFinishGuide(object[] _)
    {
        isMove = false;
        switch (GuideMgr.Instance.GuideID)
        {
            case 1:
                ScriptedMove(FactorySite.TutorialSpawn, TutorialCarGlide, () =>
                {
                    if (FirstCar() is not { } car) return;
                    Follow(car.Tran);
                    car.moveProxy.ReMove();
                });
                break;
            case 2 when FirstCar() is { } car && car.GetGuideDriver() is { } driver:
                driver.StopMove();
                ScriptedMove(Ground(driver.Tran.Position), TutorialGlide, () =>
                {
                    Follow(driver.Tran);
                    car.RefreshDriver();
                });
                break;
            case 4 when WorkerMgr.Instance.GetGuideWorker() is { } worker:
                followTran = worker.Tran;
                ScriptedMove(Ground(worker.Tran.Position), TutorialGlide, () =>
                {
                    worker.Work(true);
                    Follow(worker.Tran);
                });
                break;
            case 6 when FirstCar() is { } car:
                followTran = car.Tran;
                ScriptedMove(Ground(car.Tran.Position), TutorialGlide, () => Follow(car.Tran));
                break;
        }
        targetPos = Position;
    }

    private static CarView? FirstCar() => CarMgr.Instance.carViews.Count > 0 ? CarMgr.Instance.carViews[0] : null;

    private static Vector3 Ground(Vector3 at) => new(at.X, 0, at.Z);

    // After the tutorial's pause the camera glides (player control off) and then hands over.
    private void ScriptedMove(Vector3 target, float duration, Action arrived)
    {
        var tweens = GameSession.Running.Engine.Tweens;
        tweens.DelayedCall(TutorialPause, () =>
        {
            if (Rig is not { } rig) return;
            isMove = true;
            tweens.Move(rig, target, duration).SetEase(Ease.Linear).OnComplete(() =>
            {
                isMove = false;
                targetPos = Position;
                velocity = Vector3.Zero;
                arrived();
            });
        });
    }

    private void Follow(Transform target)
    {
        followTran = target;
        isFollow = true;
        targetPos = Position;
    }

    private void OnCancelCameraFollow(object[] _)
    {
        targetPos = Position;
        isFollow = false;
    }

    private void OnSetCameraTarget(object[] objs)
    {
        if (objs is [Vector3 target, ..]) targetPos = target with { Y = 0 };
    }

    private void OnCameraFocus(object[] objs)
    {
        if (objs is not [Vector3 p, float size, bool guideClick, ..] || Rig is not { } rig || m_camera is null) return;
        var tweens = GameSession.Running.Engine.Tweens;
        tweens.Move(rig, new Vector3(p.X - 10, 0, p.Z + 10), smoothTime).OnComplete(() =>
        {
            targetPos = Position;
            velocity = Vector3.Zero;
            if (guideClick) Send.SendMsg(SendType.GuideClick);
        });
        var camera = m_camera;
        tweens.To(() => camera.OrthographicSize, SetSize, size, smoothTime);
    }

    private void OnFactoryChange(object[] _)
    {
        targetPos = lastPos = defaultPos;
        Position = defaultPos;
        velocity = Vector3.Zero;
    }

    private void OnRecoverCameraSize(object[] _)
    {
        if (m_camera is not null) GameSession.Running.Engine.Tweens.To(() => m_camera.OrthographicSize, SetSize, fieldSize, smoothTime);
        OrSize = fieldSize;
    }

    private void OnCameraToLastParkItem(object[] _)
    {
        var item = ParkMgr.Instance.GetCurrentPark()?.GetLastParkItem(false);
        if (item is null || ParkViewMgr.Instance.GetCurPark()?.GetParkItem(item.type)?.UnlockUIProxy is not { } proxy) return;
        var at = proxy.Transform.Position;
        targetPos = new Vector3(at.X, 0, at.Z);
    }
}
