/*
 * Exercises the registry in which an engine keeps one instance per type. Claim takes a free place,
 * Find gives the holder or null, Get throws when there is no holder, and GetOrCreate fills an
 * empty place from a factory. A script's place is tied to its object, so the tests destroy objects
 * between claims to free it.
 */
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.App;

public class RunLongRegistryTests
{
    /// <summary>
    /// Has no members; it serves as a second type under which a Keeper can be registered.
    /// </summary>
    private interface IKeeper;

    private sealed class Keeper : Script, IKeeper;

    /// <summary>
    /// The two scripts sit on separate objects, so destroying one leaves the other able to claim.
    /// </summary>
    private static (TestHost Host, Keeper First, Keeper Second) TwoKeepers()
    {
        var host = new TestHost(persistent: false);
        Keeper first = null!, second = null!;
        host.Load(scene =>
        {
            var a = new SceneObject("A");
            first = a.AddComponent<Keeper>();
            var b = new SceneObject("B");
            second = b.AddComponent<Keeper>();
            scene.Add(a);
            scene.Add(b);
        });
        return (host, first, second);
    }

    [Fact]
    public void The_first_claim_holds_until_its_object_is_destroyed_then_the_next_one_may_take_the_place()
    {
        var (host, first, second) = TwoKeepers();
        using var _ = host;

        Assert.True(host.Engine.RunLong.Claim(first));
        // Claiming again is harmless for the holder and still answers true; a different instance
        // gets false.
        Assert.True(host.Engine.RunLong.Claim(first));
        Assert.False(host.Engine.RunLong.Claim(second));

        host.Engine.Destroy(first.Object);
        // There is no tick in between: the place reads as empty as soon as Destroy has been
        // called.
        Assert.Null(host.Engine.RunLong.Find<Keeper>());
        Assert.True(host.Engine.RunLong.Claim(second));
        Assert.Same(second, host.Engine.RunLong.Get<Keeper>());
    }

    [Fact]
    public void A_script_can_hold_the_place_of_an_interface_and_loses_it_with_its_object()
    {
        var (host, first, _) = TwoKeepers();
        using var __ = host;

        Assert.True(host.Engine.RunLong.Claim<IKeeper>(first));
        Assert.Same(first, host.Engine.RunLong.Find<IKeeper>());
        // The place belongs to the type argument given to Claim, not to the instance's own class,
        // so the Keeper place stays empty.
        Assert.Null(host.Engine.RunLong.Find<Keeper>());

        host.Engine.Destroy(first.Object);
        Assert.Null(host.Engine.RunLong.Find<IKeeper>());
    }

    [Fact]
    public void A_missing_instance_is_reported_with_its_type_and_engines_never_share_places()
    {
        using var one = new TestHost(persistent: false);
        using var two = new TestHost(persistent: false);
        var made = one.Engine.RunLong.GetOrCreate(() => new List<int> { 1 });

        // The second factory would give a different list, so getting the same one back shows that
        // the first was kept.
        Assert.Same(made, one.Engine.RunLong.GetOrCreate(() => new List<int>()));
        Assert.Null(two.Engine.RunLong.Find<List<int>>());
        var error = Assert.Throws<InvalidOperationException>(() => two.Engine.RunLong.Get<Keeper>());
        Assert.Contains(nameof(Keeper), error.Message);
    }
}
