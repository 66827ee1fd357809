using Waystop.Engine.UI;

namespace Waystop.Game;

public static class WindowOffers
{
    /// <summary>Shows <paramref name="button"/> only when the game has the window it opens.</summary>
    public static void ShowWhenOffered(this Button? button, string window) => button?.GameObject.SetActive(WindowMgr.Offers(window));
}
