using System.Collections;
using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The tutorial's state: the current step, the first-refuel phase and the pinch hint. It reacts to
/// the tutorial messages; the screens and views that gate on it read its state.
/// </summary>
public sealed class GuideMgr : Singleton<GuideMgr>
{
    public const string GUIDE_KEY = "GUIDEID";
    public const string FIRST_ADDGAS_KEY = "FIRST_ADDGAS";
    public const string GUIDE_SCALE_KEY = "GUIDE_SCALE";

    /// <summary>Steps above this one mean the tutorial is over.</summary>
    public const int LastGuideStep = 4;

    /// <summary>Written at start-up once the first refuel is done: the tutorial counts as finished.</summary>
    public const int FinishedByRefuelStep = 10;

    /// <summary>Written when the player skips the tutorial.</summary>
    public const int SkippedStep = 20;

    /// <summary>The step on which the gas station is upgraded and the player gets <see cref="GasStationGift"/> gold.</summary>
    public const int GasStationStep = 5;

    public const double GasStationGift = 20;

    private static readonly Vector3 AfterRefuelTarget = new(-22, 0, -40);
    private const float AfterRefuelDelay = 1.5f;
    private const float SkipHandDelay = 0.2f;

    private int m_guide;
    private readonly MessageHandlers _messages;
    private bool m_firstAddGas = true;
    private bool m_guideScale;

    /// <summary>The current step (0 to 5 while the tutorial runs).</summary>
    public int GuideID
    {
        get => m_guide;
        set
        {
            m_guide = value;
            LocalSave.SetInt(GUIDE_KEY, value);
        }
    }

    /// <summary>The first refuel of the tutorial has not happened yet; the HUD hides its world and new-item buttons meanwhile.</summary>
    public bool FirstAddGas
    {
        get => m_firstAddGas;
        set
        {
            m_firstAddGas = value;
            LocalSave.SetBool(FIRST_ADDGAS_KEY, value);
        }
    }

    /// <summary>The pinch-zoom hint has been dismissed.</summary>
    public bool GuideScale
    {
        get => m_guideScale;
        set
        {
            m_guideScale = value;
            LocalSave.SetBool(GUIDE_SCALE_KEY, value);
        }
    }

    /// <summary>The top button bar may show (not stored).</summary>
    public bool CanShowBtn { get; set; }

    public void Init()
    {
        InitMsg();
        InitParam();
    }

    public GuideMgr()
    {
        _messages = new(
            (SendType.Guide, OnGuide),
            (SendType.FinishGuide, OnFinishGuide),
            (SendType.FinishAddGas, OnFinishAddGas),
            (SendType.GuideScale, OnGuideScale),
            (SendType.SkipGudie, OnSkipGudie));
    }

    public void InitMsg() => _messages.Register();

    public void ClearMsg() => _messages.Unregister();

    public void Clear() => ClearMsg();

    /// <summary>
    /// Where a saved tutorial resumes: once the first refuel is done it counts as finished (step 10);
    /// before that an unfinished tutorial starts again from step 0.
    /// </summary>
    public void InitParam()
    {
        m_guide = LocalSave.GetInt(GUIDE_KEY, 0, 0, SkippedStep);
        m_firstAddGas = LocalSave.GetBool(FIRST_ADDGAS_KEY, true);
        m_guideScale = LocalSave.GetBool(GUIDE_SCALE_KEY, false);
        if (!m_firstAddGas) GuideID = FinishedByRefuelStep;
        if (!IsFinishGuide()) DeleteData();
        // Judged on the step play resumes at: a tutorial finished by the refuel rule gets its top
        // bar back, one started over hides it again.
        CanShowBtn = GuideID > 3;
    }

    /// <summary>At the end of start-up: a fresh tutorial points at its first target.</summary>
    public void InitGuide()
    {
        if (GuideID == 0) Send.SendMsg(SendType.Guide);
    }

    public bool IsFinishGuide() => GuideID > LastGuideStep;

    /// <summary>Moves on to the next step and lets the HUD re-check its buttons.</summary>
    public void FinishGuide()
    {
        GuideID += 1;
        Send.SendMsg(SendType.RefreshGuide);
    }

    /// <summary>Lets both button bars show.</summary>
    public void SetShowBtn()
    {
        CanShowBtn = true;
        Send.SendMsg(SendType.ShowButton, true);
    }

    /// <summary>Starts the tutorial over.</summary>
    public void DeleteData()
    {
        GuideID = 0;
        FirstAddGas = true;
        GuideScale = false;
    }

    private void OnGuide(object[] _objs)
    {
        if (GuideID == GasStationStep) CurrencyMgr.Instance.Gold += GasStationGift;
    }

    private void OnFinishGuide(object[] _objs) => FinishGuide();

    private void OnFinishAddGas(object[] _objs)
    {
        FirstAddGas = false;
        Send.SendMsg(SendType.CancelCameraFollow);
        CoDelegator.Coroutine(AfterFirstRefuel(), "GuideMgr.AfterFirstRefuel");
    }

    private static IEnumerator AfterFirstRefuel()
    {
        yield return new WaitSeconds(AfterRefuelDelay);
        Send.SendMsg(SendType.SetCameraTarget, AfterRefuelTarget);
        Send.SendMsg(SendType.RefreshGuide);
    }

    // Only the hint being hidden (false) is remembered; showing it is the main screen's business.
    private void OnGuideScale(object[] _objs)
    {
        if (_objs is [false, ..]) GuideScale = true;
    }

    private void OnSkipGudie(object[] _objs)
    {
        FirstAddGas = false;
        GuideID = SkippedStep;
        Send.SendMsg(SendType.RefreshGuide);
        Send.SendMsg(SendType.Guide);
        Send.SendMsg(SendType.FinishGuide);
        Send.SendMsg(SendType.CancelCameraFollow);
        Send.SendMsg(SendType.GuideClickClose);
        CoDelegator.Coroutine(HideHandAgain(), "GuideMgr.HideHandAgain");
    }

    // The hand may be placed again by a camera glide still finishing; hide it once more.
    private static IEnumerator HideHandAgain()
    {
        yield return new WaitSeconds(SkipHandDelay);
        Send.SendMsg(SendType.GuideClickClose);
    }
}
