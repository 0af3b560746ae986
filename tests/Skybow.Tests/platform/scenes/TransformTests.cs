/*
 * Checks that Transform gives the same answers whichever way its state is reached. One test
 * compares SetPlacement with setting Position and then Rotation on an identical tree; the other
 * changes a three-level hierarchy step by step and recomputes the child's world rotation and
 * inverse after each step. The comparisons are exact, without tolerance, so even a reordering of
 * the floating-point work can fail them.
 */
using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Tests.Platform.Scenes;

public sealed class TransformTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_position_and_rotation_together_gives_exactly_what_setting_them_one_after_the_other_does(bool underParent)
    {
        // Builds a new tree on each call, so the two ways of placing the object start from equal
        // state and cannot affect each other. The parent's uneven scale and rotation make world
        // and local values differ when underParent is true.
        SceneObject Build()
        {
            var parent = new SceneObject("parent");
            parent.Transform.LocalPosition = new Vector3(1.5f, -2.25f, 3f);
            parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
            parent.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
            var obj = new SceneObject("obj", underParent ? parent : null);
            // This child is there for GetChild(0) below, which shows whether the change also
            // reaches objects underneath.
            _ = new SceneObject("child", obj);
            return obj;
        }
        var position = new Vector3(4.1f, 7.3f, 0.2f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.234f);
        var apart = Build();
        apart.Transform.Position = position;
        apart.Transform.Rotation = rotation;
        var together = Build();
        // Read before the placement, because the last assertion needs to see the version change.
        var before = together.Transform.Version;
        together.Transform.SetPlacement(position, rotation);

        Assert.Equal(apart.Transform.LocalPosition, together.Transform.LocalPosition);
        Assert.Equal(apart.Transform.LocalRotation, together.Transform.LocalRotation);
        Assert.Equal(apart.Transform.GetChild(0).LocalToWorld, together.Transform.GetChild(0).LocalToWorld);
        Assert.NotEqual(before, together.Transform.Version);
    }

    /// <summary>What a child reads of its world rotation and of the way back from world to local must follow
    /// every change above it, read before and after each change (a kept value left stale is the fault).</summary>
    [Fact]
    public void World_rotation_and_inverse_follow_each_change_of_the_parent_and_grandparent()
    {
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent);
        var child = new SceneObject("child", parent);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var point = new Vector3(3f, -1f, 0.5f);
        // The changes build on one another, so their order matters. After the fourth, the
        // rotations about Z add up to -1.1 + 0.9 + 0.3 = 0.1 radians for the child.
        var changes = new Action[]
        {
            () => parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f),
            () => grandparent.Transform.LocalPosition = new Vector3(5f, 2f, 0f),
            () => grandparent.Transform.LocalScale = new Vector3(2f, 2f, 1f),
            () => grandparent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.1f),
            () => child.Transform.SetParent(grandparent.Transform, worldPositionStays: false),
            () => child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f),
        };
        foreach (var change in changes)
        {
            // These two reads let the transform keep its values before the change; without them a
            // stale one could never show up.
            _ = child.Transform.Rotation;
            _ = child.Transform.InverseTransformPoint(point);
            change();
            // Looked up anew each time, since the fifth change puts the child directly under the
            // grandparent.
            var parentRotation = child.Transform.Parent!.Rotation;
            // In this product the local rotation applies first and the parent's second; swapping
            // the factors would give a different rotation in general.
            Assert.Equal(Quaternion.Normalize(parentRotation * child.Transform.LocalRotation), child.Transform.Rotation);
            Matrix4x4.Invert(child.Transform.LocalToWorld, out var inverse);
            Assert.Equal(Vector3.Transform(point, inverse), child.Transform.InverseTransformPoint(point));
        }
    }
}
