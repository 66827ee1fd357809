using System.Collections;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>Loads design tables into record maps, one table per routine, and remembers which could not be used.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T> where T : BaseRefDataMgr<T>, new()
{
    private readonly List<string> _failures = [];

    /// <summary>Table loads started and not yet finished.</summary>
    public int pendings { get; private set; }

    /// <summary>Why tables could not be used, one sentence each naming its table; empty when all loaded.</summary>
    public IReadOnlyList<string> Failures => _failures;

    /// <summary>
    /// Loads the table of <typeparamref name="TValue"/> into <paramref name="table"/>; finishes
    /// once no load is pending. A table that is missing, has no usable row or cannot be read is
    /// logged and listed in <see cref="Failures"/>.
    /// </summary>
    public IEnumerator Co_LoadGeneric<TKey, TValue>(IDictionary<TKey, TValue> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        pendings++;
        var name = D2TableMgr.AssetName<TValue>();
        LocalAssetMgr.Instance.Load_RefData(name, asset =>
        {
            try
            {
                D2TableMgr.LoadByTable(table, D2TableMgr.LoadTable(asset, 2, 3));
                if (asset is null) Refuse(name, "is missing");
                else if (table.Count == 0) Refuse(name, "has no usable row");
            }
            catch (Exception e)
            {
                Log.Error(e.ToString());
                Refuse(name, "could not be read (" + e.Message + ")");
            }
            finally
            {
                pendings--;
            }
        });
        while (pendings > 0) yield return null;
    }

    private void Refuse(string name, string reason)
    {
        var failure = $"The design table \"{name}\" {reason}.";
        Log.Error(failure);
        _failures.Add(failure);
    }
}
