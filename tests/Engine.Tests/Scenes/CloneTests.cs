/*
 * Checks how copying a scene object treats its component fields and its placement. Plain values
 * are copied, references into the copied tree are pointed at the matching copies, references
 * outside it are shared, and delegates come out null. Holder carries fields of these kinds, and
 * Spawner starts a second copy in the middle of the first. The last test covers parent scale and
 * reparenting without any copying.
 */
using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Scenes;

public class CloneTests
{
    private sealed class Holder : Component
    {
        public int Health = 3;
        public Holder? Sibling;
        public SceneObject? ChildRef;
        public SceneObject? Outside;
        public List<Holder> Friends = new();
        public Action? Callback;
        public int Woke;
        protected override void OnWake() => Woke++;
    }

    [Fact]
    public void Clone_copies_fields_remaps_references_inside_the_tree_and_shares_the_rest()
    {
        using var host = TestScenes.EmptyHost();
        var outside = host.Runtime.CreateObject("outside");
        var template = host.Runtime.CreateTemplate("template");
        var child = host.Runtime.CreateObject("child", template);
        var a = template.AddComponent<Holder>();
        var b = child.AddComponent<Holder>();
        a.Health = 7;
        a.Sibling = b;
        a.ChildRef = child;
        a.Outside = outside;
        a.Friends.Add(b);
        a.Callback = () => { };
        Assert.Equal(0, a.Woke); // templates never wake

        var copy = host.Runtime.Instantiate(template, worldPosition: new Vector3(1, 2, 0));
        var ca = copy.GetComponent<Holder>()!;
        var cb = copy.Children[0].GetComponent<Holder>()!;
        Assert.Equal(7, ca.Health);
        Assert.Same(cb, ca.Sibling);
        Assert.Same(copy.Children[0], ca.ChildRef);
        Assert.Same(outside, ca.Outside);
        // The list itself is new and its element is remapped too, so adding to the copy's list
        // leaves the template's alone.
        Assert.Same(cb, Assert.Single(ca.Friends));
        Assert.NotSame(a.Friends, ca.Friends);
        Assert.Null(ca.Callback);
        Assert.Equal(1, ca.Woke); // woke inside the call
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Equal(0, a.Woke);
    }

    private sealed class Spawner : Component
    {
        public SceneObject? Template;
        public SceneObject? Spawned;
        /// <summary>
        /// Called while the tree it belongs to is still being copied, so one Instantiate runs
        /// inside another. Template must be set before that.
        /// </summary>
        protected internal override void OnCloned(CloneMap map) => Spawned = Runtime.Instantiate(Template!);
    }

    [Fact]
    public void Each_clone_remaps_only_its_own_tree_even_when_one_is_made_while_another_is_copied()
    {
        using var host = TestScenes.EmptyHost();
        var first = host.Runtime.CreateTemplate("first");
        var firstChild = host.Runtime.CreateObject("first child", first);
        // Copied once beforehand: if a map outlived its copy, firstChild would be found in it and
        // Outside below would end up pointing into this earlier copy.
        host.Runtime.Instantiate(first);
        var second = host.Runtime.CreateTemplate("second");
        var holder = second.AddComponent<Holder>();
        holder.Outside = firstChild;
        // The spawner's copy clones another tree before its sibling's references are remapped.
        host.Runtime.CreateObject("spawner", second).AddComponent<Spawner>().Template = first;
        var sibling = host.Runtime.CreateObject("sibling", second).AddComponent<Holder>();
        // If the nested copy disturbed the outer map, the copied reference would still point at
        // the template's holder instead of the copy's.
        sibling.Sibling = holder;

        var copy = host.Runtime.Instantiate(second);

        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.Same(firstChild, copyHolder.Outside);
        Assert.Same(copyHolder, copy.Children[1].GetComponent<Holder>()!.Sibling);
        Assert.NotNull(copy.Children[0].GetComponent<Spawner>()!.Spawned);
    }

    [Fact]
    public void Cloning_a_live_object_keeps_its_run_time_values()
    {
        using var host = TestScenes.EmptyHost();
        var live = host.Runtime.CreateObject("live");
        var h = live.AddComponent<Holder>();
        // Differs from the initial 3, so a copy built from defaults would be noticed.
        h.Health = 1;
        live.Transform.LocalScale = new Vector3(2, 2, 2);
        var copy = host.Runtime.Instantiate(live);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Health);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
    }

    [Fact]
    public void Parent_scale_applies_to_children_and_reparenting_keeps_world_placement()
    {
        using var host = TestScenes.EmptyHost();
        var parent = host.Runtime.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = host.Runtime.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        // The parent's scale applies to the child's offset before its position is added: 10 + 1 ×
        // 2 = 12 and 0 + 1 × 2 = 2.
        Assert.Equal(new Vector3(12, 2, 0), child.Transform.Position);
        // Without a parent, local and world values are the same, so the child's local scale must
        // take over the parent's (2, 2, 1) for it to look unchanged.
        child.SetParent(null);
        Assert.Equal(new Vector3(12, 2, 0), child.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LocalScale);
    }
}
