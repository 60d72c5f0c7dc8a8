using System.Text;
using CsCheck;

namespace Quorvane.Server.Tests;

public sealed class WeightTests
{
    static readonly Gen<string> Key = Gen.Int[0, 3].Select(index => new[] { "2", "10", "a", "bb" }[index]);
    static readonly Gen<string> Value =
        Gen.Int[0, 4].Select(index => new[] { "null", "7", "\"text\"", """{"a":1,"bb":"x"}""", "[1,2]" }[index]);

    [Fact]
    public void A_weight_carried_through_changes_is_the_weight_of_the_tree_weighed_afresh() =>
        Gen.Select(Key.Array[0, 3], Value).Array[1, 20].Sample(iter: 500, assert: writes =>
        {
            var tree = DataJson.Parse("""{"a":{"2":"x"},"bb":5}"""u8);
            _ = tree.Weight;
            foreach (var (path, json) in writes)
            {
                tree = tree.With(path, DataJson.Parse(Encoding.UTF8.GetBytes(json), path.Length));
                Assert.Equal(DataJson.Parse(tree.Json).Weight, tree.Weight);
            }
        });
}
