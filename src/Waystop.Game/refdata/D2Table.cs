namespace Waystop.Game;

/// <summary>
/// A parsed design table: the cells of each accepted content line by column name, keyed by the
/// line's first cell, in file order.
/// </summary>
public sealed class D2Table : OrderedDictionary<string, IReadOnlyDictionary<string, string>>
{
}
