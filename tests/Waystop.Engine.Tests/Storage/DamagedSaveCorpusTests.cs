namespace Waystop.Engine.Tests.Storage;

/// <summary>A short seeded slice of the damaged-save corpus; tools/reliability runs the whole of it.</summary>
public sealed class DamagedSaveCorpusTests : IDisposable
{
    private const int Seed = 20251223;
    private const int Cases = 160;

    private readonly string _dir = Directory.CreateTempSubdirectory("waystop-corpus-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Damaged_saves_open_and_keep_every_entry_the_damage_did_not_touch()
    {
        var outcomes = Enumerable.Range(0, Cases).Select(i => DamagedSaves.Run(Seed, i, _dir)).ToList();

        Assert.Empty(outcomes.Where(o => o.Failure is not null).Select(o => $"case {o.Index} ({o.Damage}): {o.Failure}"));
        // The slice reaches both ways a damaged file is handled, and every kind of damage.
        Assert.Contains(outcomes, o => o.MainParsed);
        Assert.Contains(outcomes, o => !o.MainParsed);
        Assert.Equal(Enum.GetValues<DamagedSaves.Damage>().Order(), outcomes.Select(o => o.Damage).Distinct().Order());
    }
}
