using System.Text;
using CsCheck;

namespace Quorvane.Server.Tests;

/// <summary>What a tree carries through a run of changes against what a fresh look at it finds.</summary>
public sealed class TreeChangeTests
{
    static readonly Gen<string> Key = Gen.Int[0, 3].Select(index => new[] { "2", "10", "a", "bb" }[index]);
    static readonly Gen<string> Value =
        Gen.Int[0, 4].Select(index => new[] { "null", "7", "\"text\"", """{"a":1,"bb":"x"}""", "[1,2]" }[index]);

    /// <summary>Runs of writes below the keys and plain values of a small tree, with each write's value parsed for its path.</summary>
    static void Writes(Action<DataTree, IEnumerable<(string[] Path, DataTree Value)>> assert) =>
        Gen.Select(Key.Array[0, 3], Value).Array[1, 20].Sample(iter: 500, assert: writes => assert(
            DataJson.Parse("""{"a":{"2":"x"},"bb":5}"""u8),
            writes.Select(write => (write.Item1, DataJson.Parse(Encoding.UTF8.GetBytes(write.Item2), write.Item1.Length)))));

    [Fact]
    public void A_weight_carried_through_changes_is_the_weight_of_the_tree_weighed_afresh() => Writes((tree, writes) =>
    {
        _ = tree.Weight;
        foreach (var (path, value) in writes)
        {
            tree = tree.With(path, value);
            Assert.Equal(DataJson.Parse(tree.Json).Weight, tree.Weight);
        }
    });

    [Fact]
    public void A_change_tells_what_a_walk_down_its_path_finds_first_a_plain_value_or_the_node_there() => Writes((tree, writes) =>
    {
        foreach (var (path, value) in writes)
        {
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
