/*
 * Holds a fixed table from sprite name to look, built once when the class is first used and only
 * read afterwards. Build fills it through two local helpers, one for glyphs on a coloured badge
 * and one for bare glyphs. Lookups first cut a resource path down to its last part, so full paths
 * and bare names find the same entry. Static members depend on their order here: colours first,
 * then the table, then the shared instance, which reads the table while it is constructed.
 */
using Waystop.Engine;
using Waystop.Engine.UI;
using static Waystop.Game.PhosphorGlyph;

namespace Waystop.Game;

/// <summary>
/// What every sprite name of the tables, templates and screens looks like: an icon glyph on a
/// badge of its colour, or a painted shape. The one place that maps names to looks; a name it
/// does not know is a missing sprite.
/// </summary>
public sealed class SpriteCatalog : ISpriteCatalog
{
    /// <summary>The atlas of the interface's sprites.</summary>
    public const string UIAtlas = "UI";

    // Badge colours: each building keeps the hue of its model in the park.
    public static readonly Color Gold = new(246, 178, 36);
    /// <summary>
    /// These colours are shared between entries, so changing one recolours each icon that names it;
    /// Gem is used by the diamond names alone.
    /// </summary>
    public static readonly Color Gem = new(64, 170, 240);
    public static readonly Color Teal = new(38, 170, 160);
    public static readonly Color RedOrange = new(232, 92, 52);
    public static readonly Color Lilac = new(156, 118, 214);
    public static readonly Color ShopYellow = new(236, 188, 40);
    public static readonly Color SkyBlue = new(72, 168, 230);
    public static readonly Color Steel = new(104, 124, 146);
    public static readonly Color FuelRed = new(220, 60, 60);
    public static readonly Color Cream = new(206, 170, 110);
    public static readonly Color Brown = new(150, 100, 62);
    public static readonly Color Grass = new(76, 178, 84);
    public static readonly Color Violet = new(126, 86, 210);
    public static readonly Color Orange = new(244, 142, 40);
    public static readonly Color Slate = new(84, 96, 120);

    /// <summary>
    /// Static initialisers run from top to bottom, and Build reads the colours above. A colour
    /// declared below this line would still hold its default value when the table is built.
    /// </summary>
    private static readonly Dictionary<string, SpriteLook> Looks = Build();

    /// <summary>
    /// Has to stay below Looks: constructing the instance runs the Glyphs initialiser, which would
    /// meet a null table if this came first.
    /// </summary>
    public static SpriteCatalog Shared { get; } = new();

    /// <summary>
    /// The distinct glyph codes that the icons draw, worked out once per instance. Painted shapes
    /// are filtered out because they carry glyph 0, which stands for no icon. Crown serves the
    /// medals, two CEO cards and btn_ceo, yet is listed once.
    /// </summary>
    public IReadOnlyCollection<int> Glyphs { get; } = [.. Looks.Values.Where(l => l.Shape == SpriteShape.Icon).Select(l => l.Glyph).Distinct()];

    /// <summary>Every known sprite name.</summary>
    public static IReadOnlyCollection<string> Names => Looks.Keys;

    /// <summary>
    /// An unknown name returns false and leaves the look at its default, so callers must check the
    /// result before using it.
    /// </summary>
    public bool TryGetLook(string sprite, out SpriteLook look) => Looks.TryGetValue(NameOf(sprite), out look);

    public static bool Knows(string sprite) => Looks.ContainsKey(NameOf(sprite));

    /// <summary>The resource name of a sprite in an atlas.</summary>
    public static string PathOf(string atlas, string sprite) => $"Atlas/{atlas}/{sprite}";

    /// <summary>The bare sprite name of a resource name ("Atlas/UI/coin_34" → "coin_34").</summary>
    public static string NameOf(string sprite)
    {
        // Only the part after the last slash counts, so the atlas is ignored: the same sprite name
        // in two atlases gets one look. Without a slash the index is -1 and the name comes back
        // unchanged.
        var slash = sprite.LastIndexOf('/');
        return slash < 0 ? sprite : sprite[(slash + 1)..];
    }

    /// <summary>
    /// Names must be unique across the whole method. Both helpers use Add, which throws on a
    /// repeated key, and since this runs in a static initialiser, one duplicate makes the entire
    /// class unusable.
    /// </summary>
    private static Dictionary<string, SpriteLook> Build()
    {
        // Ordinal comparison makes names case-sensitive: "Bonus_3" is found, "bonus_3" is not.
        var looks = new Dictionary<string, SpriteLook>(StringComparer.Ordinal)
        {
            // Painted interface shapes.
            ["panel"] = new(SpriteShape.Panel, 0, Color.Clear, 28),
            ["card"] = new(SpriteShape.Panel, 0, Color.Clear, 18),
            ["pill"] = new(SpriteShape.Pill, 0, Color.Clear),
            ["disc"] = new(SpriteShape.Disc, 0, Color.Clear),
        };
        // Gives all the listed names the same glyph and badge, so synonyms from different tables
        // stay alike. A name that needs its own colour needs its own call.
        void Icon(int glyph, Color badge, params string[] names)
        {
            foreach (var name in names) looks.Add(name, SpriteLook.Icon(glyph, badge));
        }

        // Bare white glyphs for the icons inside coloured buttons.
        void Glyph(int glyph, string name) => looks.Add(name, SpriteLook.Icon(glyph, Color.Clear));
        Glyph(Coin, "btn_coin");
        Glyph(Diamond, "btn_diamond");
        Glyph(FilmStrip, "btn_ad");
        Glyph(Lightning, "btn_boost");
        Glyph(HandCoins, "btn_collect");
        Glyph(Gear, "btn_gear");
        Glyph(Trophy, "btn_trophy");
        Glyph(CaretLeft, "btn_prev");
        Glyph(CaretRight, "btn_next");
        Glyph(Storefront, "btn_shop");
        Glyph(Target, "btn_mission");
        Glyph(Flask, "btn_research");
        Glyph(HandPointing, "hand");
        Glyph(Truck, "btn_truck");
        Glyph(ArrowsOut, "btn_zoom");
        Glyph(MouseScroll, "btn_scroll");

        // Money and rewards.
        Icon(Coin, Gold, "coin", "coin_34", "coin_02", "coin_02a", "icon_income", "icon_research_service_income", "Bonus_3");
        // SpinView asks for "diamond_11" by name, so renaming it here means changing that constant
        // too.
        Icon(Diamond, Gem, "diamond", "icon_diamond", "diamond_11", "diamond_13");
        Icon(Lightning, Orange, "energy", "icon_speed", "Bonus_2");
        Icon(HandCoins, Grass, "Bonus_5B", "Bonus_1", "icon_research_auto_collect", "icon_research_free_cash");
        Icon(Gift, RedOrange, "gift", "icon_tip_spin");
        Icon(Coins, Grass, "chest_16");
        Icon(TreasureChest, Gold, "Upgrade_Treasure");
        Icon(Lightbulb, SkyBlue, "tip!03");
        // Uses the bare form although its neighbours have badges; the same gift glyph appears on
        // RedOrange under "gift".
        Glyph(Gift, "btn_spin");
        Icon(Clock, Slate, "clock", "icon_research_boost_time");
        Icon(Tag, FuelRed, "icon_research_discount", "icon_tip_shop");
        Icon(FilmStrip, Orange, "icon_ad");
        Icon(PhosphorGlyph.Lock, Slate, "lock");
        Icon(Flask, Violet, "icon_tip_research");
        Icon(Target, RedOrange, "icon_tip_mission");
        Icon(Trophy, Gold, "icon_tip_achievement", "trophy");
        Icon(Gear, Slate, "gear");

        // Settings.
        Icon(SpeakerHigh, Teal, "icon_sound");
        Icon(MusicNotes, Violet, "icon_music");
        Icon(PhosphorGlyph.Vibrate, Orange, "icon_vibrate");
        Icon(Globe, SkyBlue, "icon_language");
        Icon(FastForward, RedOrange, "icon_skip");
        Icon(Star, Gold, "icon_star");

        // Shop.
        Icon(Prohibit, FuelRed, "icon_no_ads");
        Icon(HourglassMedium, Gold, "icon_timewarp");
        Icon(CaretDown, FuelRed, "icon_pointer");

        // Buildings and their rows.
        Icon(Toilet, Teal, "icon_toilet", "icon_toilet_stall");
        Icon(ForkKnife, RedOrange, "icon_restaurant");
        // A building and its row share a badge colour, as restaurant and table do here, so
        // recolour them together.
        Icon(Table, RedOrange, "icon_table");
        Icon(Bathtub, Lilac, "icon_bath_house", "icon_bathtub");
        Icon(Storefront, ShopYellow, "icon_shop");
        Icon(ShoppingCart, ShopYellow, "icon_counter");
        Icon(Drop, SkyBlue, "icon_car_wash");
        Icon(Shower, SkyBlue, "icon_wash_bay");
        Icon(Wrench, Steel, "icon_repair_shop");
        Icon(Hammer, Steel, "icon_repair_bay");
        Icon(GasPump, FuelRed, "icon_gas_station", "icon_fuel_pump");
        Icon(Briefcase, Cream, "icon_office");
        Icon(Users, Cream, "icon_worker");
        Icon(Package, Brown, "icon_box");
        Icon(Warehouse, Brown, "icon_warehouse");
        Icon(Drone, Slate, "icon_drone");

        // Prestige medals: bronze, silver and gold, then ever rarer colours.
        Icon(Crown, new Color(196, 128, 72), "ranking1");
        // The medals differ in badge colour alone. The names stop at "ranking10"; a lookup of
        // "ranking11" fails, so a further stage needs a further entry.
        Icon(Crown, new Color(150, 160, 178), "ranking2");
        Icon(Crown, Gold, "ranking3");
        Icon(Crown, Teal, "ranking4");
        Icon(Crown, SkyBlue, "ranking5");
        Icon(Crown, Violet, "ranking6");
        Icon(Crown, RedOrange, "ranking7");
        Icon(Crown, Lilac, "ranking8");
        Icon(Crown, FuelRed, "ranking9");
        Icon(Crown, Slate, "ranking10");

        // Floors, traffic and research.
        Icon(Stack, Grass, "icon_floor_unlock");
        Icon(ArrowFatUp, Grass, "icon_floor_upgrade");
        Icon(Walk, Teal, "icon_walk", "icon_research_driver_speed");
        Icon(Truck, SkyBlue, "icon_research_car_speed");
        // Same glyph as the car speed icon, with another badge; looks belong to names, not to
        // glyphs.
        Icon(Truck, Orange, "truck");
        Icon(ChartLineUp, Grass, "icon_research_parking_income");

        // Boosts: one badge colour per strength, hotter as they grow.
        Icon(RocketLaunch, Orange, "icon_boost_x2", "icon_boost_x4", "icon_boost_x5");
        // Names match exactly, with no fallback to the nearest strength: a new multiplier such as
        // x30 needs its own name in one of these lists.
        Icon(RocketLaunch, RedOrange, "icon_boost_x10", "icon_boost_x20", "icon_boost_x50");
        Icon(RocketLaunch, Violet, "icon_boost_x100", "icon_boost_x500", "icon_boost_x1000");

        // CEO cards.
        Icon(Crown, Gold, "icon_ceo_tycoon", "icon_ceo_legend");
        Icon(Airplane, SkyBlue, "icon_ceo_traveller");
        Icon(Moon, Violet, "icon_ceo_night_owl");
        // Looks the same as "icon_repair_shop" but is a separate entry, so either can change
        // without the other.
        Icon(Wrench, Steel, "icon_ceo_mechanic");
        Icon(PiggyBank, Gold, "icon_ceo_magnate");
        Icon(Tag, FuelRed, "icon_ceo_haggler");
        Icon(Sparkle, Lilac, "icon_ceo_dreamer");
        Icon(Handshake, Grass, "icon_ceo_dealmaker");
        Icon(ChefHat, RedOrange, "icon_ceo_chef");
        Icon(Buildings, Cream, "icon_ceo_architect");
        Icon(Calculator, Teal, "icon_ceo_accountant");
        Icon(UserPlus, Orange, "icon_ceo_hire");
        Glyph(Crown, "btn_ceo");
        // Nothing in this class alters the table after this return, which keeps the once-computed
        // Glyphs in step with it.
        return looks;
    }
}
