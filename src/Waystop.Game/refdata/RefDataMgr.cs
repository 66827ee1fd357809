using System.Collections;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Loads every design table at start-up, before any manager starts.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>Start-up hook before the loading screen opens; no table is needed that early.</summary>
    public void InitBasic()
    {
    }

    /// <summary>
    /// How many tables one frame loads before the loading screen draws again. A count, not a time
    /// budget: how many frames start-up takes must not depend on the machine's speed, or a seeded
    /// game would not repeat exactly.
    /// </summary>
    public const int TablesPerFrame = 6;

    /// <summary>Loads the tables strictly one after another, a few in each frame, so start-up takes a few frames rather than one per table.</summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        var inFrame = 0;
        foreach (var load in TableLoads())
        {
            if (inFrame == TablesPerFrame)
            {
                yield return null;
                inFrame = 0;
            }
            inFrame++;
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
