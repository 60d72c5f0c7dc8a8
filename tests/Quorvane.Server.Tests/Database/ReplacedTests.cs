using System.Text;
using CsCheck;

namespace Quorvane.Server.Tests;

public sealed class ReplacedTests
{
    static readonly Gen<string> Key = Gen.Int[0, 3].Select(index => new[] { "2", "10", "a", "bb" }[index]);
    static readonly Gen<string> Value =
        Gen.Int[0, 4].Select(index => new[] { "null", "7", "\"text\"", """{"a":1,"bb":"x"}""", "[1,2]" }[index]);

    [Fact]
    public void A_change_tells_what_a_walk_down_its_path_finds_first_a_plain_value_or_the_node_there() =>
        Gen.Select(Key.Array[0, 3], Value).Array[1, 20].Sample(iter: 500, assert: writes =>
        {
            var tree = DataJson.Parse("""{"a":{"2":"x"},"bb":5}"""u8);
            foreach (var (path, json) in writes)
            {
                var value = DataJson.Parse(Encoding.UTF8.GetBytes(json), path.Length);
                var (node, depth) = (tree, 0);
                while (depth < path.Length && node.Leaf is null)
                    node = node[path[depth++]];

                var changed = tree.With(path, value, out var replaced);
                Assert.Same(node, replaced.Node);
                Assert.Equal(depth, replaced.Depth);
                Assert.Equal(tree.With(path, value).Json, changed.Json);
                tree = changed;
            }
        });
}
