using System.Collections;

namespace Waystop.Game;

/// <summary>Loads design tables into record maps, one table per routine.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T> where T : BaseRefDataMgr<T>, new()
{
    /// <summary>Table loads started and not yet finished.</summary>
    public int pendings { get; private set; }

    /// <summary>Loads the table of <typeparamref name="TValue"/> into <paramref name="table"/>; finishes once no load is pending.</summary>
    public IEnumerator Co_LoadGeneric<TKey, TValue>(IDictionary<TKey, TValue> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        pendings++;
        LocalAssetMgr.Instance.Load_RefData(D2TableMgr.AssetName<TValue>(), asset =>
        {
            var rows = D2TableMgr.LoadTable(asset, 2, 3);
            if (D2TableMgr.LoadByTable(table, rows)) pendings--;
        });
        while (pendings > 0) yield return null;
    }
}
