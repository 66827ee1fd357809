/*
 * Lists MissionMgr's current missions, one MissionView per slot. InitCtrl builds the row pool and
 * the message handlers, which the other methods rely on; RefreshList then fills the rows on
 * opening and again on each mission message while the handlers are registered.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>The three side missions, each collected for diamonds and refilled at once.</summary>
public sealed class MissionWindow : BaseWindowWrapper<MissionWindow>
{
    public const string Title = "Missions";
    public const float RowPitch = 170;

    public Button? btnClose;
    public GameObject? viewPrefab;

    private ViewRows<MissionView>? _rows;
    private MessageHandlers? _messages;

    /// <summary>The rows made so far.</summary>
    public IReadOnlyList<MissionView> viewList => _rows?.Views ?? [];

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        viewPrefab = Transform.Find("Root/BG/missions/mission")?.GameObject;
        // The template only serves to make rows, so it is hidden itself.
        viewPrefab?.SetActive(false);
        _rows = new ViewRows<MissionView>(viewPrefab, RowPitch, row => new MissionView(row));
        _messages = new MessageHandlers(
            (SendType.MissionValueChange, OnMissionsChange),
            (SendType.MissionComplete, OnMissionsChange));
    }

    public override void OnPreOpen()
    {
        base.OnPreOpen();
        // Filled before the window opens, so rows do not wait for a mission message to show
        // current data.
        RefreshList();
    }

    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    public void RefreshList()
    {
        var slots = MissionMgr.Instance.CurMissionList;
        for (var i = 0; i < slots.Count; i++) _rows?.Get(i)?.SetData(slots[i]);
        // Clears rows left over from a longer list: with 3 slots and 5 rows made, rows 3 and 4 are
        // cleared. With no surplus the loop does nothing.
        for (var i = slots.Count; i < viewList.Count; i++) viewList[i].ClearData();
    }

    // Progress shows as it happens, and a collected row shows its new mission.
    private void OnMissionsChange(object[] objs) => RefreshList();
}
