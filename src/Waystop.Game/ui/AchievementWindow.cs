/*
 * Lists the achievements from AchievementMgr in reusable rows and shows a panel with the profit
 * when one is completed. InitCtrl finds the controls and prepares the row factory and message
 * handlers, which the other methods rely on. The list is rebuilt on each opening and, while the
 * window is open, whenever an AchievementCanComplete message arrives. A completed row calls back
 * into ShowComplete.
 */
using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The achievements of the factory on screen; completing one shows the profit it adds.</summary>
public sealed class AchievementWindow : BaseWindowWrapper<AchievementWindow>
{
    public const string Title = "Achievements";
    public const float RowPitch = 150;

    public Button? btnClose;
    public GameObject? viewPrefab;
    public GameObject? completePanel;
    public Text? txtTip;
    public Button? btnOK;

    private ViewRows<AchievementView>? _rows;
    private MessageHandlers? _messages;

    /// <summary>The rows made so far.</summary>
    public IReadOnlyList<AchievementView> viewList => _rows?.Views ?? [];

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        viewPrefab = Transform.Find("Root/BG/achievementBg/Scroll/achievements/achievement")?.GameObject;
        // The template stays hidden; only the rows made from it are shown, by their SetData.
        viewPrefab?.SetActive(false);
        completePanel = Transform.Find("Root/Complete")?.GameObject;
        completePanel?.SetActive(false);
        txtTip = Transform.GetChildControl<Text>("Root/Complete/txtTip");
        btnOK = Transform.GetChildControl<Button>("Root/Complete/btnOK");
        // Every row gets ShowComplete as its callback, which is how a click in a row reaches this
        // window's panel.
        _rows = new ViewRows<AchievementView>(viewPrefab, RowPitch, row => new AchievementView(row, ShowComplete));
        _messages = new MessageHandlers((SendType.AchievementCanComplete, OnProgress));
    }

    public override void OnPreOpen()
    {
        base.OnPreOpen();
        // Hides a panel left showing when the window was last closed.
        completePanel?.SetActive(false);
        RefreshList();
    }

    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(CloseWindow);
        btnOK?.OnClick.AddListener(HideComplete);
    }

    /// <summary>
    /// Mirrors InitMsg exactly; a listener left behind would be added a second time on the next
    /// opening and run twice per click.
    /// </summary>
    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(CloseWindow);
        btnOK?.OnClick.RemoveListener(HideComplete);
    }

    public void RefreshList()
    {
        var list = AchievementMgr.Instance.GetDataList();
        for (var i = 0; i < list.Count; i++) _rows?.Get(i)?.SetData(list[i]);
        // Rows beyond the list are emptied and hidden, not destroyed. With 3 achievements and 5
        // rows, rows 0 to 2 are filled and rows 3 and 4 cleared.
        for (var i = list.Count; i < viewList.Count; i++) viewList[i].ClearData();
    }

    /// <summary>Tells the player the profit an achievement just added.</summary>
    public void ShowComplete(float profit)
    {
        txtTip?.GetComponent<LangProxy>()?.SetData(AchievementView.RewardText, [profit.ToString(CultureInfo.InvariantCulture)]);
        completePanel?.SetActive(true);
    }

    private void HideComplete() => completePanel?.SetActive(false);

    /// <summary>
    /// The message's arguments are not used; the whole list is read again.
    /// </summary>
    private void OnProgress(object[] objs) => RefreshList();
}
