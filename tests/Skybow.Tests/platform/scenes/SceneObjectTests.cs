/*
 * Checks that ActiveInHierarchy stays right while flags change and objects move between parents.
 * Each row of Steps is a small script that the theory splits and plays on a fresh tree, and after
 * every step all five objects are compared with Walk, which works out the answer from ActiveSelf
 * alone.
 */
using Skybow.Platform.Scenes;

namespace Skybow.Tests.Platform.Scenes;

public sealed class SceneObjectTests
{
    /// <summary>root / a / b / c, with c's own flag, a moved between roots, and deactivations at each level:
    /// c's <see cref="SceneObject.ActiveInHierarchy"/> must always equal the walk up its ancestors.</summary>
    public static TheoryData<string> Steps() => new()
    {
        "a off", "a off, a on", "b off, a off, b on", "c off, a off, a on", "move b to other", "other off, move b to other",
        "a off, move b to other", "other off, move b to other, other on", "b off, move b to other, b on", "other off, move b to root of nothing",
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Active_in_hierarchy_follows_every_flag_and_move_above_an_object(string steps)
    {
        var root = new SceneObject("root");
        var other = new SceneObject("other");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", a);
        var c = new SceneObject("c", b);
        var all = new[] { root, other, a, b, c };
        foreach (var step in steps.Split(", "))
        {
            switch (step)
            {
                case "move b to other": b.Transform.SetParent(other.Transform); break;
                case "move b to root of nothing": b.Transform.SetParent(null); break;
                default:
                    var parts = step.Split(' ');
                    // "a off" splits into the object's name and its new flag. Single throws on an
                    // unknown or repeated name, but any second word other than "on" switches the
                    // object off.
                    all.Single(o => o.Name == parts[0]).SetActive(parts[1] == "on");
                    break;
            }
            // Checking after each step catches a wrong value that a later step would hide. In "a
            // off, move b to other", b and c read false after the first step and true after the
            // second.
            foreach (var o in all) Assert.Equal(Walk(o), o.ActiveInHierarchy);
        }
    }

    [Fact]
    public void An_object_built_under_an_inactive_parent_reads_inactive_until_the_parent_wakes()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        var grandchild = new SceneObject("grandchild", child);
        Assert.False(grandchild.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    private static bool Walk(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (!t.Object.ActiveSelf) return false;
        return true;
    }
}
