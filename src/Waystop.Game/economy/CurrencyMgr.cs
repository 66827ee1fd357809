using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Gold and diamonds: the only way to change money. Balances are whole numbers, written to the
/// store on every change and announced on the bus. Nothing is checked here: callers test
/// affordability before spending.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public const string GOLD = "Gold";
    public const string DIAMOND_KEY = "Diamond";

    public const double StartGold = 10;
    public const double StartDiamond = 0;

    /// <summary>The most gold a player can hold (bits 7FEFAE147FFFFFFF), a little below the largest double.</summary>
    public static readonly double GoldCap = BitConverter.Int64BitsToDouble(0x7FEFAE147FFFFFFF);

    private double m_gold;
    private double m_diamond;

    /// <summary>
    /// Gold. Setting it rounds halves to even, caps at <see cref="GoldCap"/>, stores it and sends
    /// <see cref="SendType.GoldChange"/> with (requested change, new balance).
    /// </summary>
    public double Gold
    {
        get => m_gold;
        set => TrySetGold(value);
    }

    /// <summary>Diamonds. Setting it rounds halves to even, stores it and sends <see cref="SendType.DiamondChange"/>.</summary>
    public double Diamond
    {
        get => m_diamond;
        set
        {
            if (!double.IsFinite(value))
            {
                LogRefused(DIAMOND_KEY, value, m_diamond);
                return;
            }
            m_diamond = Whole(value);
            LocalSave.SetAmount(DIAMOND_KEY, m_diamond);
            Send.SendMsg(SendType.DiamondChange);
        }
    }

    /// <summary>
    /// Loads both balances. A damaged or impossible balance (not a number, negative, past the
    /// cap) is logged and read as the starting amount, never as the cap; gold below the
    /// starting amount is raised to it.
    /// </summary>
    public void Init()
    {
        m_diamond = LocalSave.GetAmount(DIAMOND_KEY, StartDiamond, GoldCap);
        m_gold = LocalSave.GetAmount(GOLD, StartGold, GoldCap);
        // A damaged entry is written over with what was read, so the store agrees with the game.
        LocalSave.SetAmount(DIAMOND_KEY, m_diamond);
        LocalSave.SetAmount(GOLD, m_gold);
        if (m_gold < StartGold) Gold = StartGold;
    }

    public void InitMsg()
    {
        // The manager listens to no message.
    }

    public void ClearMsg()
    {
        // The manager listens to no message.
    }

    public void Clear()
    {
        // Balances live for the whole run.
    }

    /// <summary>Adds earned gold and reports it to the side missions.</summary>
    public void AddCoin(double value)
    {
        if (TrySetGold(m_gold + value)) Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.Earn, value, 0));
    }

    /// <summary>Takes spent gold (no lower bound) and reports the amount to the side missions.</summary>
    public void MinusCoin(double value)
    {
        if (TrySetGold(m_gold - value)) Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.Spend, Math.Abs(value), 0));
    }

    public void AddDiamond(double value) => Diamond += value;

    public void MinusDiamond(double value) => Diamond -= value;

    /// <summary>Sets gold to the cap when <paramref name="isoverflow"/> is set or gold is above the cap.</summary>
    public void CheckOverflow(bool isoverflow)
    {
        if (isoverflow || m_gold > GoldCap) Gold = GoldCap;
    }

    /// <summary>Raises gold below the starting amount back to it.</summary>
    public void DeleteData()
    {
        if (m_gold < StartGold) Gold = StartGold;
    }

    private bool TrySetGold(double value)
    {
        // Infinity is simply capped; NaN or minus infinity would wipe the balance.
        if (double.IsNaN(value) || double.IsNegativeInfinity(value))
        {
            LogRefused(GOLD, value, m_gold);
            return false;
        }
        var old = m_gold;
        var amount = Math.Min(Whole(value), GoldCap);
        m_gold = amount;
        LocalSave.SetAmount(GOLD, amount);
        Send.SendMsg(SendType.GoldChange, new GoldChanged(value - old, amount));
        return true;
    }

    // Halves go to the even neighbour; adding 0 turns a rounded -0 into 0.
    private static double Whole(double value) => Math.Round(value, MidpointRounding.ToEven) + 0.0;

    private static void LogRefused(string key, double value, double current) =>
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"CurrencyMgr: refused to set {key} to {value}; kept {current}"));
}
