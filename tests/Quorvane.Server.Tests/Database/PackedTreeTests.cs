using System.Text;
using CsCheck;

namespace Quorvane.Server.Tests;

/// <summary>A packed tree must be indistinguishable from the tree it was packed from, to every reader and writer of the tree.</summary>
public sealed class PackedTreeTests
{
    static readonly string[] Keys = ["0", "1", "2", "10", "a", "bb", "é"];
    static readonly Gen<string> Leaf = Gen.Int[0, 11].Select(index => new[]
    {
        "1", "2", "-2.5", "18446744073709551615", "1e3", "\"a\\\"b\\u00e9\"", "\"\"", "true", "false", "null", "{}", "[]",
    }[index]);

    static readonly Gen<string> Json = Node(3);
    static readonly Gen<string[]> Path = Gen.Int[0, Keys.Length - 1].Select(index => Keys[index]).Array[0, 3];

    [Fact]
    public void A_packed_tree_reads_weighs_compares_and_writes_as_the_tree_it_was_packed_from() =>
        Gen.Select(Json, Path, Json, Path).Sample(iter: 1000, assert: sample =>
        {
            var (json, path, value, probe) = sample;
            var tree = DataJson.Parse(Encoding.UTF8.GetBytes(json));
            var packed = DataTree.Pack(DataJson.Parse(Encoding.UTF8.GetBytes(json)));
            AssertAlike(tree, packed);

            // A packed node seen inside another, before and after it is read into, and a change made inside it.
            var (parent, packedParent) = (DataTree.Of([KeyValuePair.Create("p", tree)]), DataTree.Of([KeyValuePair.Create("p", packed)]));
            Assert.Equal(parent.Json, packedParent.Json);
            var change = DataJson.Parse(Encoding.UTF8.GetBytes(value), path.Length);
            var changed = tree.With(path, change);
            AssertAlike(changed, packed.With(path, change));
            Assert.Equal(tree.SameAs(changed), DataTree.Pack(tree).SameAs(DataTree.Pack(changed)));
            var other = DataJson.Parse(Encoding.UTF8.GetBytes(value));
            Assert.Equal(tree.SameAs(other), DataTree.Pack(tree).SameAs(DataTree.Pack(other)));
            AssertAlike(tree.At(probe), packed.At(probe));
            AssertAlike(tree.With(probe, DataTree.Pack(change)), DataTree.Pack(tree).With(probe, change));
        });

    static void AssertAlike(DataTree tree, DataTree packed)
    {
        Assert.Equal(tree.Json, DataTree.Pack(packed).Json);
        Assert.Equal(tree.Weight, packed.Weight);
        Assert.True(tree.SameAs(packed) && packed.SameAs(tree) && DataTree.Pack(tree).SameAs(packed));
        Assert.Equal(tree.Exists, packed.Exists);
        Assert.Equal(tree.Leaf, packed.Leaf);
        Assert.Equal(tree.IsList, packed.IsList);
        Assert.Equal(tree.Children.Keys, packed.Children.Keys);
        foreach (var (key, child) in tree.Children)
            AssertAlike(child, packed[key]);
        Assert.Equal(tree.Json, packed.Json);
    }

    static Gen<string> Node(int depth) => depth == 0
        ? Leaf
        : Gen.Frequency(
            (2, Leaf),
            (2, Gen.Select(Gen.Int[0, Keys.Length - 1], Node(depth - 1)).Array[1, 4]
                .Select(children => "{" + string.Join(',', children.DistinctBy(child => child.Item1)
                    .Select(child => $"\"{Keys[child.Item1]}\":{child.Item2}")) + "}")),
            (1, Node(depth - 1).Array[1, 3].Select(items => "[" + string.Join(',', items) + "]")));
}
