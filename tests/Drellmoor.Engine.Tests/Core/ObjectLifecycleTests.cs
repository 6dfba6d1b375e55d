/*
 * Follows objects and components from creation through activation to destruction, and checks what
 * lookups return at each point. Activation and instantiation take effect at once, while
 * destruction waits for the end of the frame, so the tests look both before and after a Step.
 * Probe components record callbacks in a journal where their order matters, and the two empty
 * component types at the end serve the lookup by kind.
 */
using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

public class ObjectLifecycleTests
{
    [Fact]
    public void InactiveObject_IsNotFound_AndIsCreatedOnFirstActivation()
    {
        var journal = new List<string>();
        GameObject? heli = null;
        var world = new TestWorld(s =>
        {
            heli = s.CreateObject("heli");
            heli.Tag = "Player";
            // Deactivated before the probe is added, so the probe has never been active and its
            // create callback is held back.
            heli.SetActive(false);
            heli.AddComponent<Probe>().Journal = journal;
        });
        world.Step();
        Assert.Empty(journal);
        Assert.Null(world.World.Find("heli"));
        Assert.Null(world.World.FindWithTag("Player"));
        Assert.Equal(0, world.World.CountWithTag("Player"));

        heli!.SetActive(true);
        Assert.Equal(["p.create", "p.enable"], journal);
        Assert.Same(heli, world.World.FindWithTag("Player"));
        world.Step();
        Assert.Equal(["p.create", "p.enable", "p.start", "p.frame", "p.late", "p.gui"], journal);

        heli.SetActive(false);
        heli.SetActive(true);
        // Skips the six entries already checked. Switching off and on again brings disable and
        // enable but no second create.
        Assert.Equal(["p.disable", "p.enable"], journal.Skip(6));
    }

    [Fact]
    public void ChildOfInactiveParent_IsInactiveInHierarchy_AndFollowsTheParent()
    {
        GameObject? parent = null, child = null;
        var world = new TestWorld(s =>
        {
            parent = s.CreateObject("parent");
            child = s.CreateObject("child", parent.Transform);
            parent.SetActive(false);
        });
        // The child's own flag stays true while its parent is off, which is why it comes back
        // without a SetActive call of its own.
        Assert.True(child!.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent!.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Same(child, world.World.Find("child"));
    }

    [Fact]
    public void Instantiate_NamesCloneAndCreatesAtOnce_WithWholeTreeBuilt()
    {
        var journal = new List<string>();
        var prefab = new Prefab("Mi24", root =>
        {
            root.AddComponent<Probe>().Journal = journal;
            var rotor = root.World.Create("rotor", root.Transform);
            var probe = rotor.AddComponent<Probe>();
            probe.Label = "rotor";
            probe.Journal = journal;
            // Nothing runs until the whole tree exists.
            journal.Add("built");
        });
        var world = new TestWorld(_ => { });
        GameObject clone = world.World.Instantiate(prefab, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal("Mi24(Clone)", clone.Name);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        // All of this happens inside Instantiate, with no frame stepped. The build runs first,
        // then each object gets create and enable together, parent before child.
        Assert.Equal(["built", "p.create", "p.enable", "rotor.create", "rotor.enable"], journal);
        Assert.Same(clone, world.World.Find("Mi24(Clone)"));
    }

    [Fact]
    public void FindAllWithTag_ReturnsOnlyActiveLivingObjects_InCreationOrder()
    {
        var world = new TestWorld(s =>
        {
            for (int i = 0; i < 4; i++)
            {
                var o = s.CreateObject($"e{i}");
                o.Tag = "Enemy";
                // Only e2 is inactive, so it is missing from both lists below.
                o.SetActive(i != 2);
            }
        });
        world.World.Destroy(world.World.Find("e3"));
        // e3 is already marked for destruction but counts as living until the frame ends, so it is
        // still listed.
        Assert.Equal(["e0", "e1", "e3"], world.World.FindAllWithTag("Enemy").Select(o => o.Name));
        world.Step();
        Assert.Equal(["e0", "e1"], world.World.FindAllWithTag("Enemy").Select(o => o.Name));
        var e0 = world.World.Find("e0")!;
        e0.Tag = "Untagged";
        // e0 has lost the tag, e2 is inactive and e3 is gone, which leaves e1.
        Assert.Equal(1, world.World.CountWithTag("Enemy"));
    }

    [Fact]
    public void GetComponent_FindsTheFirstLiveOneOfAKind_AsComponentsComeAndGo()
    {
        // Kinds asked for in turn, the first of two destroyed, another added: each answer is the first live one.
        GameObject? unit = null;
        var world = new TestWorld(s => unit = s.CreateObject("unit"));
        Probe first = unit!.AddComponent<Probe>();
        Probe second = unit.AddComponent<Probe>();
        Marker marker = unit.AddComponent<Marker>();
        Assert.Same(first, unit.GetComponent<Probe>());
        Assert.Same(marker, unit.GetComponent<Marker>());
        Assert.Null(unit.GetComponent<Other>());
        Assert.Same(first, unit.GetComponent<Probe>());

        world.World.Destroy(first);
        // Destroy waits for the end of the frame, so the first probe is still the answer until the
        // step.
        Assert.Same(first, unit.GetComponent<Probe>());
        world.Step();
        Assert.Same(second, unit.GetComponent<Probe>());
        // A third probe goes behind the second, so the second stays the first live one.
        unit.AddComponent<Probe>();
        Assert.Same(marker, unit.GetComponent<Marker>());
        Assert.Same(second, unit.GetComponent<Probe>());

        world.World.Destroy(second);
        world.World.Destroy(marker);
        world.Step();
        // With the first two probes gone, the answer has to be the third, which the test holds no
        // reference to.
        Assert.NotSame(second, unit.GetComponent<Probe>());
        Assert.NotNull(unit.GetComponent<Probe>());
        Assert.Null(unit.GetComponent<Marker>());

        // A destroyed object keeps its components, all destroyed: none is found any more.
        world.World.Destroy(unit);
        world.Step();
        Assert.Null(unit.GetComponent<Probe>());
    }

    [Fact]
    public void Destroy_RemovesChildrenToo()
    {
        GameObject? parent = null, child = null;
        var world = new TestWorld(s =>
        {
            parent = s.CreateObject("parent");
            child = s.CreateObject("child", parent.Transform);
        });
        world.World.Destroy(parent);
        world.Step();
        Assert.False(child!.IsAlive);
        // The destroyed parent takes the child with it, so neither is left in the count.
        Assert.Equal(0, world.World.ObjectCount);
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Never added to an object, so that a lookup of a missing kind can be checked between lookups
    /// that succeed.
    /// </summary>
    private sealed class Other : Component
    {
    }
}
