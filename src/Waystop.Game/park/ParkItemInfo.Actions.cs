using System.Numerics;
using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

// Buying and upgrading a building, and what the rest of the game hears about it. Callers take
// the price first (or grant the step for an advertisement).
public sealed partial class ParkItemInfo
{
    // Where the camera looks at the gas station: at its pumps once it has one, at the empty lot before.
    private static readonly Vector3 GasFocusOpen = new(54, 0, -27);
    private static readonly Vector3 GasFocusNew = new(54, 0, -40);

    /// <summary>Opens the building (already paid for).</summary>
    public void UnlockItem()
    {
        if (!HasRow)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ParkItemInfo: {type} of factory {FactoryID} has no table row; it cannot be unlocked"));
            return;
        }
        Unlock = true;
        item?.RefreshItem();
        if (type is not (ParkItemType.Office or ParkItemType.GasStation)) Send.SendMsg(SendType.UnlockArchitecture);
        // These two count as no architecture, yet a building may follow one of them (the
        // restaurant follows the gas station): its unlock button has to show now, not after a restart.
        else Send.SendMsg(SendType.RefreshUnlockButton);
        if (hasUnlockList.Contains(type)) MyAdManager.ShowInterstitialAD();
        FinishGoldMission(true, 0);
    }

    /// <summary>Raises row <paramref name="index"/> (1 to 3) by one level (already paid for, or granted).</summary>
    public void Upgrade(int index)
    {
        if (!IsRow(index))
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ParkItemInfo: {type} of factory {FactoryID} has no row {index} to upgrade"));
            return;
        }
        switch (index)
        {
            case 3:
                Level_3++;
                break;
            case 2:
                Level_2++;
                // Halfway up the capacity row the office's workers switch to vehicles.
                if (type == ParkItemType.Office && Level_2 == GetLimit(2) / 2) Send.SendMsg(SendType.WorkerUpgrade);
                break;
            default:
                Level_1++;
                item?.RefreshItem();
                Value_1AddOver();
                FinishGuide();
                MyAdManager.SDKEvent(type == ParkItemType.Office ? "HireWorker" : "Unlock" + type, FactoryID, Level_1);
                break;
        }
        FinishGoldMission(false, index);
        item?.FxPlay(index);
        if (type == ParkItemType.Office) Send.SendMsg(SendType.RefreshWorker);
        item?.RefreshTip();
    }

    /// <summary>Binds the building to its scene view (null when the scene goes).</summary>
    public void SetModelView(IParkItemLook? view) => item = view;

    /// <summary>The upgrade screen opened on this building: the camera closes in on it.</summary>
    public void CameraFocus()
    {
        if (item is null) return;
        var (point, size) = type switch
        {
            ParkItemType.Repair => (item.FocusPoint, 35f),
            ParkItemType.GasStation => (Level_1 > 0 ? GasFocusOpen : GasFocusNew, 40f),
            _ => (item.FocusPoint, 25f),
        };
        Send.SendMsg(SendType.CameraFocus, point, size, false);
    }

    /// <summary>A gold mission's "go to": the camera glides to the building.</summary>
    public void CameraFocusItem()
    {
        if (item is not null) Send.SendMsg(SendType.SetCameraTarget, item.FocusPoint);
    }

    /// <summary>World reset: locked, every level 0.</summary>
    public void ClearData()
    {
        Unlock = false;
        Level_1 = 0;
        Level_2 = 0;
        Level_3 = 0;
    }

    // One more service place (or worker): whoever waits for one is told.
    private void Value_1AddOver()
    {
        switch (type)
        {
            case ParkItemType.Office:
                Send.SendMsg(SendType.AddWorker, FactoryID);
                break;
            case ParkItemType.GasStation:
                Send.SendMsg(SendType.AddGasRequest);
                break;
            case ParkItemType.Repair:
                Send.SendMsg(SendType.RepairRequest);
                break;
            default:
                Send.SendMsg(SendType.RefreshDriver);
                break;
        }
    }

    // Tutorial steps 1, 3 and 5 each end with a level-1 step of the toilet, the office and the gas station.
    private void FinishGuide()
    {
        var step = GuideMgr.Instance.GuideID;
        if ((step == 1 && type == ParkItemType.Toliet) || (step == 3 && type == ParkItemType.Office)
            || (step == GuideMgr.GasStationStep && type == ParkItemType.GasStation))
            Send.SendMsg(SendType.FinishGuide);
    }

    // Unlocks report 1 with row 0; upgrades report the row's new level.
    private void FinishGoldMission(bool unlock, int index)
    {
        var mission = (unlock ? GoldMissionType.UnlockToliet : GoldMissionType.UpgradeToliet) + (int)type;
        var value = unlock ? 1.0 : GetLevel(index);
        Send.SendMsg(SendType.GoldMissionValueAdd, new GoldMissionProgress(mission, value, FactoryID, index));
    }
}
