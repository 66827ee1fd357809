using System.Globalization;

namespace Waystop.Game;

/// <summary>One tip that can pop up as a button on the main screen: a gift or a guide tip.</summary>
public abstract class TipInfo
{
    public const string ButtonIcon = "tip!03";

    /// <summary>The tip's window closed: its place on screen is free again.</summary>
    public abstract void Recycle();

    /// <summary>The picture of the tip: on its button when <paramref name="isBtnIcon"/>, else in its window.</summary>
    public abstract string GetIconStr(bool isBtnIcon, int factoryID);

    /// <summary>"{key}_{id}": the store key of one tip's value.</summary>
    public static string GetSaveKey(string key, int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", key, id);
}
