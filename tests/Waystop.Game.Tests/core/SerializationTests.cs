/*
 * Checks that Serialization writes a map as two parallel JSON lists and can rebuild the map from
 * lists that do not fit together.
 */
using System.Text.Json;

namespace Waystop.Game.Tests.Core;

public sealed class SerializationTests
{
    [Fact]
    public void A_map_is_written_as_parallel_key_and_value_lists()
    {
        var map = new Dictionary<string, int> { ["Toliet"] = 1, ["Shop"] = 7 };

        var text = JsonSerializer.Serialize(new Serialization<string, int>(map));

        Assert.Equal("""{"keys":["Toliet","Shop"],"values":[1,7]}""", text);
        Assert.Equal(map, JsonSerializer.Deserialize<Serialization<string, int>>(text)!.target);
    }

    /// <summary>
    /// Pairs are matched by position up to the end of the shorter list. The first of two equal keys
    /// wins, so a,a,b with 1,2,3 gives a=1,b=3, and a null key is dropped.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":["a","b","c"],"values":[1,2]}""", "a=1,b=2")]
    [InlineData("""{"keys":["a"],"values":[1,2]}""", "a=1")]
    [InlineData("""{"keys":["a","a","b"],"values":[1,2,3]}""", "a=1,b=3")]
    [InlineData("""{"keys":["a",null],"values":[1,2]}""", "a=1")]
    [InlineData("""{"keys":null}""", "")]
    public void The_map_is_rebuilt_from_the_pairs_both_lists_hold(string text, string pairs)
    {
        var map = JsonSerializer.Deserialize<Serialization<string, int>>(text)!.target;
        Assert.Equal(pairs, string.Join(",", map.Select(p => $"{p.Key}={p.Value}")));
    }
}
