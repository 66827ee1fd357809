/*
 * Plays the game on damaged copies of the shipped tables and sorts each case into played, stopped
 * or broken. Run makes one good save, then gives every case its own damaged tables and its own
 * copy of that save. Check starts a session on them and judges the outcome. Broken cases are
 * collected with a description of the damage, so one failure does not end the run.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

/// <summary>
/// A seeded slice of the damaged-table corpus (the reliability tool runs the whole of it): with
/// any one table damaged the game either plays with sound values or stops start-up naming the
/// table, and never writes over the player's save.
/// </summary>
public sealed class DamagedTableCorpusTests
{
    [Theory]
    [InlineData(1, 24)]
    [InlineData(2, 24)]
    public void A_damaged_table_never_crashes_hangs_or_touches_the_save(int seed, int cases)
    {
        var result = DamagedTableCorpus.Run(seed, cases);
        // Lists all broken cases at once, each with its number and damage.
        Assert.True(result.Failures.Count == 0, string.Join("\n", result.Failures));
    }
}

/// <summary>How a run of the corpus went: games that played, start-ups that stopped, and every case that broke a rule.</summary>
internal sealed record CorpusResult(int Played, int Stopped, List<string> Failures);

internal static class DamagedTableCorpus
{
    public static CorpusResult Run(int seed, int cases)
    {
        // One generator serves all the cases in turn, so a case depends on those before it. To
        // repeat case 5, run the same seed from case 0.
        var random = new Random(seed);
        var shipped = Path.Combine(ResourceStore.LocateAssetRoot(), "refdata");
        var root = Directory.CreateTempSubdirectory("waystop-table-corpus-").FullName;
        var failures = new List<string>();
        var (played, stopped) = (0, 0);
        try
        {
            var goodSave = MakeSave(Path.Combine(root, "good"));
            for (var i = 0; i < cases; i++)
            {
                var assets = Path.Combine(root, "assets" + i);
                var damage = DamagedTables.Make(random, shipped, assets);
                var dataDir = Path.Combine(root, "save" + i);
                Directory.CreateDirectory(dataDir);
                // A fresh copy each time, so nothing one case writes can reach the next.
                File.Copy(goodSave, Path.Combine(dataDir, "prefs.json"));
                var outcome = Check(assets, dataDir);
                if (outcome.Kind == Kind.Played) played++;
                else if (outcome.Kind == Kind.Stopped) stopped++;
                else failures.Add($"case {i} ({damage}): {outcome.Problem}");
                Directory.Delete(assets, recursive: true);
                Directory.Delete(dataDir, recursive: true);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        return new CorpusResult(played, stopped, failures);
    }

    // A save of a player a little way into the game, made on the good tables.
    private static string MakeSave(string dataDir)
    {
        // The using block closes the session before the path is returned, so the file is copied
        // only after the game has ended.
        using (var game = GameSession.StartPlaying(new GameOptions { DataDir = dataDir, Ads = AdMode.None, Seed = 1 }))
        {
            CurrencyMgr.Instance.AddCoin(12345);
            game.RunFor(2);
        }
        return Path.Combine(dataDir, "prefs.json");
    }

    private enum Kind { Played, Stopped, Broken }

    private readonly record struct Outcome(Kind Kind, string? Problem = null)
    {
        public static readonly Outcome Played = new(Kind.Played);
        public static readonly Outcome Stopped = new(Kind.Stopped);
    }

    private static Outcome Check(string assets, string dataDir)
    {
        var save = Path.Combine(dataDir, "prefs.json");
        // Taken before the session starts, so that a write at any point of the start-up shows up
        // in the comparison.
        var before = File.ReadAllBytes(save);
        var game = GameSession.Start(new GameOptions { DataDir = dataDir, AssetRoot = assets, Ads = AdMode.None, Seed = 1 });
        try
        {
            using var log = Log.Capture();
            try
            {
                game.StepUntilPlaying();
            }
            catch (InvalidOperationException e) when (game.StartUpError is not null)
            {
                // Quitting before the save is read lets a write made on leaving count too. The
                // finally block calls Quit again on this path, so Quit has to bear a second call.
                game.Quit();
                if (!e.Message.StartsWith("Start-up stopped", StringComparison.Ordinal)) return new Outcome(Kind.Broken, "unclear stop: " + e.Message);
                return File.ReadAllBytes(save).SequenceEqual(before) ? Outcome.Stopped : new Outcome(Kind.Broken, "the save was written although start-up stopped");
            }
            game.RunFor(10);
            var summary = game.Summary();
            // The finite check is needed beside the sign check because NaN < 0 is false.
            if (!double.IsFinite(summary.Gold) || summary.Gold < 0 || !double.IsFinite(summary.Pots) || summary.Pots < 0)
                return new Outcome(Kind.Broken, $"bad values in play: gold {summary.Gold}, pots {summary.Pots}");
            return Outcome.Played;
        }
        catch (Exception e)
        {
            // Also catches an InvalidOperationException thrown without a StartUpError, since the
            // filter above lets only reported start-up failures through as a stop.
            return new Outcome(Kind.Broken, "crashed: " + e);
        }
        finally
        {
            game.Quit();
        }
    }
}
