using System.Text.Json;
using Waystop.Game;

namespace Waystop.Bench;

internal static class BenchSession
{
    private static readonly string[] Buildings = ["Toliet", "Office", "GasStation", "Restaurant", "WashPlant", "BathRoom", "Repair", "Shop"];

    /// <summary>A fresh in-memory game, stepped until play has started.</summary>
    public static GameSession StartPlaying() => GameSession.StartPlaying(new GameOptions { Seed = 1, Ads = AdMode.None });

    /// <summary>
    /// A busy first factory: the tutorial done, ten bays, every building with its places, an office
    /// of eight workers (its most) and three hired drones, in a save folder of its own (<paramref name="folder"/>).
    /// </summary>
    /// <param name="clock">The wall clock the store's autosave reads; the system's when null.</param>
    public static GameSession StartBusy(string folder, TimeProvider? clock = null)
    {
        var entries = new Dictionary<string, object>
        {
            ["GUIDEID"] = Int(10),
            ["FIRST_ADDGAS"] = Int(0),
            ["GUIDE_SCALE"] = Int(1),
            ["Count_FACTORY_COIN_KEY1"] = Int(10),
        };
        for (var i = 1; i <= 10; i++) entries[$"FACTORY_UNLOCK_1_{i}"] = Int(1);
        foreach (var building in Buildings)
        {
            entries[$"PARKITEM_LOCK_{building}_1"] = Int(1);
            entries[$"PARKITEM_VALUE_1_{building}_1"] = Int(building == "Office" ? 8 : 3);
        }
        // Eight workers (the office's most) carrying five boxes a trip at a brisk walk.
        entries["PARKITEM_VALUE_2_Office_1"] = Int(3);
        entries["PARKITEM_VALUE_3_Office_1"] = Int(10);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), JsonSerializer.Serialize(entries));
        var session = GameSession.StartPlaying(new GameOptions { DataDir = folder, Seed = 1, Ads = AdMode.None, Clock = clock ?? TimeProvider.System });
        for (var i = 0; i < 3; i++) Send.SendMsg(SendType.AddDrone);
        return session;
    }

    /// <summary>
    /// A wall clock that stands still: the store's autosave (every 5 s of wall time, a whole write
    /// of the save) never comes due, so a run measures the game's frames alone, whatever the
    /// machine's speed. The headless run covers minutes of play in a second or two, so with the
    /// real clock an autosave lands in the measured window or not by chance.
    /// </summary>
    public sealed class StillClock : TimeProvider
    {
        private readonly long _now = TimeProvider.System.GetTimestamp();

        public override long GetTimestamp() => _now;
    }

    private static object Int(int value) => new { type = "int", value };
}
