using System.Collections;
using System.Diagnostics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Loads every design table at start-up, before any manager starts.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>Start-up hook before the loading screen opens; no table is needed that early.</summary>
    public void InitBasic()
    {
    }

    /// <summary>How long one frame may spend loading tables before the loading screen draws again.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Loads the tables strictly one after another; as many go in one frame as fit its budget,
    /// so start-up takes a frame or two rather than one frame per table.
    /// </summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        var frame = Stopwatch.StartNew();
        foreach (var load in TableLoads())
        {
            if (frame.Elapsed > FrameBudget)
            {
                yield return null;
                frame.Restart();
            }
            // A nested load runs on in this frame unless it waits for its asset.
            yield return load;
        }
        Log.Info("RefDataMgr Init End!!!");
    }

    private IEnumerable<IEnumerator> TableLoads()
    {
        yield return Co_LoadGeneric<int, RefFloor>(RefFloor.cacheMap);
        yield return Co_LoadGeneric<int, RefProduct>(RefProduct.cacheMap);
        yield return Co_LoadGeneric<int, RefUnits>(RefUnits.cacheMap);
        yield return Co_LoadGeneric<int, RefWorld>(RefWorld.cacheMap);
        yield return Co_LoadGeneric<int, RefMap>(RefMap.cacheMap);
        yield return Co_LoadGeneric<int, RefCEO>(RefCEO.cacheMap);
        yield return Co_LoadGeneric<int, RefCEOSkill>(RefCEOSkill.cacheMap);
        yield return Co_LoadGeneric<int, RefBoost>(RefBoost.cacheMap);
        yield return Co_LoadGeneric<int, RefShop>(RefShop.cacheMap);
        yield return Co_LoadGeneric<int, RefMission>(RefMission.cacheMap);
        yield return Co_LoadGeneric<int, RefSpin>(RefSpin.cacheMap);
        yield return Co_LoadGeneric<int, RefAchievement>(RefAchievement.cacheMap);
        yield return Co_LoadGeneric<int, RefTipGift>(RefTipGift.cacheMap);
        yield return Co_LoadGeneric<int, RefTipGuide>(RefTipGuide.cacheMap);
        yield return Co_LoadGeneric<int, RefPark>(RefPark.cacheMap);
        yield return Co_LoadGeneric<int, RefGoldMission>(RefGoldMission.cacheMap);
        yield return Co_LoadGeneric<int, RefUpgrade>(RefUpgrade.cacheMap);
        yield return Co_LoadGeneric<string, RefLanguage>(RefLanguage.cacheMap);
    }

}
