using System.Globalization;

namespace Waystop.Game;

/// <summary>The two kinds of tip buttons.</summary>
public enum TipType
{
    Guide = 0,
    Gift = 1,
}

/// <summary>One tip that can pop up as a button on the main screen.</summary>
public abstract class TipInfo
{
    public const string ButtonIcon = "tip!03";

    public TipType tipType;

    /// <summary>The tip may be offered now.</summary>
    public bool canUse = true;

    protected TipInfo(TipType type, bool canUse)
    {
        tipType = type;
        this.canUse = canUse;
    }

    /// <summary>The tip's window closed: its place on screen is free again.</summary>
    public abstract void Recycle();

    /// <summary>The picture of the tip: on its button when <paramref name="isBtnIcon"/>, else in its window.</summary>
    public abstract string GetIconStr(bool isBtnIcon, int factoryID);

    /// <summary>"{key}_{id}": the store key of one tip's value.</summary>
    public static string GetSaveKey(string key, int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", key, id);
}
