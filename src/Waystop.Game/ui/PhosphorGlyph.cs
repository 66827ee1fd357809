/*
 * Names icon glyphs as integer code points, so UI code can pick an icon by name instead of by a
 * bare hex number. The values lie in Unicode's private use area, where characters have no standard
 * meaning, so text made from them shows the intended icon only when drawn with the matching font.
 */
namespace Waystop.Game;

/// <summary>
/// Code points of the icons the game uses from the Phosphor Fill font (assets/fonts/Phosphor),
/// copied from the font package's style.css. Only the icons in use are listed.
/// </summary>
public static class PhosphorGlyph
{
    /// <summary>
    /// Each value fits in a single UTF-16 char, so no surrogate pair is needed. Being const, it is
    /// compiled into the code that uses it, so other assemblies must be rebuilt after a change.
    /// </summary>
    public const int Coin = 0xE60E;
    public const int Diamond = 0xE1EC;
    public const int Truck = 0xE4B4;
    public const int GasPump = 0xE768;
    public const int Toilet = 0xE79A;
    public const int ForkKnife = 0xE262;
    public const int Bathtub = 0xE81E;
    public const int Shower = 0xE776;
    public const int Storefront = 0xE470;
    public const int Wrench = 0xE5D4;
    public const int Warehouse = 0xECD4;
    public const int Package = 0xE390;
    public const int Drone = 0xED74;
    public const int Lock = 0xE2FA;
    public const int Gift = 0xE276;
    public const int Clock = 0xE19A;
    public const int Lightning = 0xE2DE;
    public const int Gear = 0xE270;
    public const int Trophy = 0xE67E;
    public const int Drop = 0xE210;
    public const int Walk = 0xE73A;
    public const int Users = 0xE4D6;
    public const int ChartLineUp = 0xE156;
    public const int HandCoins = 0xEA8C;
    public const int PiggyBank = 0xEA04;
    public const int Crown = 0xE614;
    public const int RocketLaunch = 0xE3FE;
    public const int ArrowFatUp = 0xE52E;
    public const int Flask = 0xE79E;
    public const int Briefcase = 0xE0EE;
    public const int ChefHat = 0xED8E;
    public const int Handshake = 0xE582;
    public const int FilmStrip = 0xE792;
    public const int Tag = 0xE478;
    public const int ShoppingCart = 0xE41E;
    public const int Stack = 0xE466;
    public const int Sparkle = 0xE6A2;
    public const int Moon = 0xE330;
    public const int Airplane = 0xE002;
    public const int Calculator = 0xE538;
    public const int Hammer = 0xE80E;
    public const int Table = 0xE476;
    public const int Buildings = 0xE102;
    public const int Target = 0xE47C;
    /// <summary>
    /// Related icons are not numbered one apart: CaretDown, CaretLeft and CaretRight are 0xE136,
    /// 0xE138 and 0xE13A. Use the names rather than arithmetic on a neighbour.
    /// </summary>
    public const int CaretLeft = 0xE138;
    public const int CaretRight = 0xE13A;
    public const int HandPointing = 0xE29A;
    public const int ArrowsOut = 0xE0A2;
    public const int MouseScroll = 0xE332;
    public const int SpeakerHigh = 0xE44A;
    public const int MusicNotes = 0xE340;
    public const int Vibrate = 0xE4D8;
    public const int Globe = 0xE288;
    public const int FastForward = 0xE6A6;
    public const int Star = 0xE46A;
    public const int UserPlus = 0xE4D0;
    public const int Prohibit = 0xE3DE;
    public const int HourglassMedium = 0xE2B8;
    public const int CaretDown = 0xE136;
    public const int TreasureChest = 0xEDE2;
    public const int Lightbulb = 0xE2DC;
    /// <summary>
    /// Distinct from Coin, 0xE60E; mixing up the two names still compiles and just draws a
    /// different icon. The list is not sorted by value, so position carries no meaning.
    /// </summary>
    public const int Coins = 0xE78E;
}
