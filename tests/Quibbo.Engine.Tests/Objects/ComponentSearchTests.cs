using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Objects;

public sealed class ComponentSearchTests : EngineTest
{
    /// <summary>A root with three branches of two leaves; a label on the second leaf of every branch, the first branch switched off.</summary>
    private static (GameObject Root, List<Label> Labels) Tree()
    {
        var root = new GameObject("root");
        var labels = new List<Label>();
        for (var b = 0; b < 3; b++)
        {
            var branch = new GameObject($"branch {b}", root.Transform);
            for (var l = 0; l < 2; l++)
            {
                var leaf = new GameObject($"leaf {b}.{l}", branch.Transform);
                if (l == 1) labels.Add(leaf.AddComponent<Label>());
            }
            if (b == 0) branch.SetActive(false);
        }
        return (root, labels);
    }

    [Fact]
    public void Searches_below_an_object_go_depth_first_and_skip_what_is_off_unless_asked()
    {
        var (root, labels) = Tree();

        Assert.Same(labels[1], root.GetComponentInChildren<Label>());
        Assert.Same(labels[0], root.GetComponentInChildren<Label>(includeInactive: true));
        Assert.Equal(labels[1..], root.GetComponentsInChildren<Label>());
        Assert.Equal(labels, root.GetComponentsInChildren<Label>(includeInactive: true));
    }

    [Fact]
    public void Searching_below_an_object_into_a_list_allocates_nothing()
    {
        var (root, labels) = Tree();
        var found = new List<Label>(labels.Count);
        void Search(int times)
        {
            for (var i = 0; i < times; i++)
            {
                Assert.NotNull(root.GetComponentInChildren<Label>());
                root.GetComponentsInChildren(found, includeInactive: true);
            }
        }
        Search(10);

        var bytes = FewestBytesAllocated(() => Search(100));

        Assert.Equal(labels, found);
        Assert.Equal(0, bytes);
    }

    private sealed class Label : Behaviour;
}
