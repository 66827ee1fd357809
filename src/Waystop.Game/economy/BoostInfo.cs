using Waystop.Engine;

namespace Waystop.Game;

/// <summary>The backpack slot of one boost row: boosts bought or won and not used yet.</summary>
public sealed class BoostInfo
{
    public const string BOOST_BACKPACK_KEY = "BoostBackpack_";

    private readonly BoostMgr _owner;
    private readonly string _key;
    private int m_boostBackpack;

    public BoostInfo(RefBoost refBoost, BoostMgr owner)
    {
        this.refBoost = refBoost;
        index = refBoost.Index;
        _owner = owner;
        _key = LocalSave.EntityKey(BOOST_BACKPACK_KEY, index);
        m_boostBackpack = LocalSave.GetCount(_key, 0);
    }

    public RefBoost refBoost { get; }
    public int index { get; }

    /// <summary>Stored boosts of this row; stored at once.</summary>
    public int BoostBackpack
    {
        get => m_boostBackpack;
        set
        {
            m_boostBackpack = value;
            LocalSave.SetInt(_key, value);
            Send.SendMsg(SendType.BoostBackpackChange);
        }
    }

    /// <summary>Takes <paramref name="count"/> boosts out of the backpack and runs them one after another.</summary>
    public void Use(int count)
    {
        // A zero or negative count would hand out a free second or refill the backpack.
        if (count < 1)
        {
            Log.Error($"BoostInfo.Use: {count} is not a number of boosts to use");
            return;
        }
        if (BoostBackpack < count)
        {
            Log.Error("Not much boost_" + index);
            return;
        }
        BoostBackpack -= count;
        _owner.AddTime(refBoost.BoostType, (long)refBoost.Time * count);
    }

    public void Add(bool showTip) => BoostBackpack++;
}
