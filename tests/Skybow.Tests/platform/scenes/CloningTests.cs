/*
 * Checks what instantiating an object template copies: the tree, its components and their fields.
 * References to objects within the tree must point into the copy and references outside it stay
 * shared, while collections are new and follow the same rule for their elements. The source tree
 * itself does not go live.
 */
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Scenes;

public sealed class CloningTests
{
    private sealed class Holder : Script
    {
        public SceneObject? Child;
        public Holder? Sibling;
        public SceneObject? Outside;
        public List<SceneObject> Items = new();
        public SceneObject[] Array = [];
        public int Number;
        public string? SeenAtCreate;
        /// <summary>
        /// Runs on the clone once its fields are filled in; any earlier, Child would be null and so
        /// would this value.
        /// </summary>
        protected internal override void OnCreate() => SeenAtCreate = Child?.Name;
    }

    [Fact]
    public void A_clone_remaps_references_inside_its_tree_shares_outside_ones_and_copies_collections()
    {
        using var host = new TestHost(persistent: false);
        var outside = new SceneObject("World");
        host.Load(scene => scene.Add(outside));

        var root = new SceneObject("Root") { Tag = "arrow" };
        var child = new SceneObject("Tip", root);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var holder = root.AddComponent<Holder>();
        var sibling = child.AddComponent<Holder>();
        holder.Child = child;
        holder.Sibling = sibling;
        holder.Outside = outside;
        holder.Items.Add(child);
        holder.Array = [child, outside];
        holder.Number = 7;
        var template = new ObjectTemplate(root);

        var copy = host.Engine.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("Tip")!.Object;

        Assert.NotSame(root, copy);
        Assert.Equal("arrow", copy.Tag);
        Assert.Same(copiedChild, copied.Child);
        Assert.Same(copiedChild.GetComponent<Holder>(), copied.Sibling);
        Assert.Same(outside, copied.Outside);
        Assert.NotSame(holder.Items, copied.Items);
        Assert.Same(copiedChild, copied.Items[0]);
        // One element inside the tree and one outside it show both rules within a single array.
        Assert.Equal([copiedChild, outside], copied.Array);
        Assert.Equal(7, copied.Number);
        Assert.Equal("Tip", copied.SeenAtCreate);
        // The root lands at (5, 0, 0) and the child keeps its local offset (1, 2, 0), which gives
        // (6, 2, 0).
        Assert.Equal(new Vector3(6, 2, 0), copiedChild.Transform.Position);
        Assert.False(root.IsLive);
        Assert.Null(holder.SeenAtCreate);
    }
}
