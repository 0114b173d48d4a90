/*
 * Checks the searches for components, both over the whole world and below one object, for what
 * they find, in which order and at what cost. The world searches are repeated after each of a
 * chain of changes, so that a result kept from an earlier search would show up as stale. Results
 * come in the order of a walk over the objects, not in the order the components were added.
 * Destroying takes effect when the frame ends, which is why a step follows each Destroy.
 */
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
            // Labels are gathered branch by branch, the same order as a depth-first walk, so the
            // list can serve as the expected result; its first entry is the one under the branch
            // that is off.
            if (b == 0) branch.SetActive(false);
        }
        return (root, labels);
    }

    [Fact]
    public void Finding_objects_by_type_sees_every_change_made_since_the_last_search()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        var pA = a.AddComponent<Probe>();
        var pB1 = b.AddComponent<Probe>();
        var pB2 = b.AddComponent<Probe>();
        var pC = c.AddComponent<Probe>();
        // Filled in by the changes below. The expected results are functions because these are
        // still null when the table is built; they are read only after the change has run.
        Probe? pC2 = null, pD = null;
        // Each change, then what the searches see: live and enabled ones, all, and the first of each.
        var changes = new (string What, Action Change, Func<Probe?[]> Live, Func<Probe?[]> All, Func<Probe?> First, Func<Probe?> FirstOfAll)[]
        {
            ("nothing yet", () => { }, () => [pA, pB1, pB2, pC], () => [pA, pB1, pB2, pC], () => pA, () => pA),
            ("a disabled", () => pA.Enabled = false, () => [pB1, pB2, pC], () => [pA, pB1, pB2, pC], () => pB1, () => pA),
            ("an object off", () => b.SetActive(false), () => [pC], () => [pA, pB1, pB2, pC], () => pC, () => pA),
            ("a bare object", () => _ = new GameObject("E"), () => [pC], () => [pA, pB1, pB2, pC], () => pC, () => pA),
            ("a new object", () => pD = new GameObject("D").AddComponent<Probe>(), () => [pC, pD], () => [pA, pB1, pB2, pC, pD], () => pC, () => pA),
            ("a component destroyed", () => { EngineObject.Destroy(pC); Step(); }, () => [pD], () => [pA, pB1, pB2, pD], () => pD, () => pA),
            ("a component added", () => pC2 = c.AddComponent<Probe>(), () => [pC2, pD], () => [pA, pB1, pB2, pC2, pD], () => pC2, () => pA),
            ("one of two destroyed on an object that is off", () => { EngineObject.Destroy(pB1); Step(); }, () => [pC2, pD], () => [pA, pB2, pC2, pD], () => pC2, () => pA),
            ("enabled again", () => pA.Enabled = true, () => [pA, pC2, pD], () => [pA, pB2, pC2, pD], () => pA, () => pA),
            ("an object destroyed", () => { EngineObject.Destroy(a); Step(); }, () => [pC2, pD], () => [pB2, pC2, pD], () => pC2, () => pB2),
            ("the object on again", () => b.SetActive(true), () => [pB2, pC2, pD], () => [pB2, pC2, pD], () => pB2, () => pB2),
        };
        // One list serves every round, so a search must replace what the list holds and not add to
        // it.
        var found = new List<Probe>();
        foreach (var (what, change, live, all, first, firstOfAll) in changes)
        {
            // Changes build on one another, so a row's place in the table matters. After \"a
            // component added\", for example, pC2 comes before pD although it is newer, because C
            // was made before D.
            change();
            EngineObject.FindObjectsOfType(found);
            Assert.True(live().SequenceEqual(found), $"after {what}: live ones");
            // Includes disabled components and those on objects that are off, but not destroyed
            // ones.
            Assert.Equal(all(), EngineObject.FindObjectsOfType<Probe>(includeInactive: true));
            Assert.True(first() == EngineObject.FindObjectOfType<Probe>(), $"after {what}: the first live one");
            Assert.True(firstOfAll() == EngineObject.FindObjectOfType<Probe>(includeInactive: true), $"after {what}: the first of all");
            // A transform comes with its object, not through adding a component.
            Assert.Equal(Runtime.World.Objects.Count(o => !o.IsDestroyed), EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Length);
        }
    }

    /// <summary>
    /// Each kind's list is kept while only other kinds come and go, and is made again for its own kind: a
    /// search for a base kind sees each kind under it arrive and leave, in the order of a walk over the world.
    /// </summary>
    [Fact]
    public void A_kinds_search_sees_its_own_kind_and_the_kinds_under_it_come_and_go_and_nothing_else()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        var probe = b.AddComponent<Probe>();
        Behaviour[] Behaviours() => EngineObject.FindObjectsOfType<Behaviour>(includeInactive: true);
        // Searches once before anything changes, so that lists for Probe and for Behaviour can
        // exist when the label arrives.
        Assert.Equal([probe], EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal([probe], Behaviours());

        // A label leaves the probes as they were but must appear among the behaviours, and ahead
        // of the older probe, since A comes before B in the world.
        var label = a.AddComponent<Label>();
        Assert.Equal([probe], EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal([label, probe], Behaviours());
        Assert.Same(label, EngineObject.FindObjectOfType<Label>());

        // Comes between the two: after the label on the same object, before the probe on B.
        var later = a.AddComponent<Probe>();
        Assert.Equal([later, probe], EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal([label, later, probe], Behaviours());

        EngineObject.Destroy(label);
        Step();
        Assert.Null(EngineObject.FindObjectOfType<Label>());
        Assert.Equal([later, probe], Behaviours());
        // C is made while the expected array is built, before the search runs, so its transform
        // must be found although no component was added to it.
        Assert.Equal([a.Transform, b.Transform, new GameObject("C").Transform], EngineObject.FindObjectsOfType<Transform>());
    }

    [Fact]
    public void Searches_below_an_object_go_depth_first_and_skip_what_is_off_unless_asked()
    {
        var (root, labels) = Tree();

        // The first branch is off, so the first label met is the one in the second branch; asking
        // for inactive ones too brings back the first.
        Assert.Same(labels[1], root.GetComponentInChildren<Label>());
        Assert.Same(labels[0], root.GetComponentInChildren<Label>(includeInactive: true));
        Assert.Equal(labels[1..], root.GetComponentsInChildren<Label>());
        Assert.Equal(labels, root.GetComponentsInChildren<Label>(includeInactive: true));
    }

    [Fact]
    public void Searching_below_an_object_into_a_list_allocates_nothing()
    {
        var (root, labels) = Tree();
        // Room for every label from the start, so that the list need not grow while bytes are
        // counted.
        var found = new List<Label>(labels.Count);
        void Search(int times)
        {
            for (var i = 0; i < times; i++)
            {
                Assert.NotNull(root.GetComponentInChildren<Label>());
                root.GetComponentsInChildren(found, includeInactive: true);
            }
        }
        // A first round outside the measurement takes the one-time costs, such as compiling the
        // methods.
        Search(10);

        var bytes = FewestBytesAllocated(() => Search(100));

        // Holds each label once after many searches into the same list, so each search starts it
        // afresh.
        Assert.Equal(labels, found);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// A second kind of behaviour beside Probe, with no hooks, for telling a search by exact kind
    /// from one by base kind.
    /// </summary>
    private sealed class Label : Behaviour;
}
