/*
 * Checks that collision categories decide which colliders meet, for triggers and for solid walls,
 * at normal and at very high speed. Zone places a fixed box with a category into the scene while
 * it loads; Shoot then launches an arrow from the origin along x with a mask of the categories it
 * collides with. After one second the tests compare the contact records and, for the wall, where
 * the arrow ended up.
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class CollisionCategoryTests
{
    /// <summary>
    /// A category is a single bit, here 8, so ~ZoneCategory as a mask means all categories except
    /// this one.
    /// </summary>
    private const int ZoneCategory = 1 << 3;

    private static void Zone(Scene scene, string name, float x, Vector2 size, bool trigger, int category)
    {
        var zone = new SceneObject(name);
        zone.Transform.Position = new Vector3(x, 0, 0);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.CollisionCategories = category;   // set before the scene goes live
        zone.AddComponent<ContactRecorder>();
        scene.Add(zone);
    }

    /// <summary>
    /// The mask is set last, after the body has its speed, so it must take effect on a live
    /// collider before the next step.
    /// </summary>
    private static (Body2D Body, ContactRecorder Recorder) Shoot(TestHost host, float speed, int collidesWith)
    {
        var arrow = host.Engine.CreateObject("arrow");
        var box = arrow.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.1f);
        var recorder = arrow.AddComponent<ContactRecorder>();
        var body = arrow.AddComponent<Body2D>();
        body.GravityScale = 0;
        body.Velocity = new Vector2(speed, 0);
        box.CollidesWith = collidesWith;   // changed on a live collider
        return (body, recorder);
    }

    // 10 units/s meets the zone in Aether's own step; 60 units/s crosses the thin zone within one
    // step (from x 6 to 7.2, the zone spanning 6.5..6.7) and is only found by the sweep of fast
    // bodies. Both must honour the categories.
    [Theory]
    [InlineData(10f, Collider2D.AllCategories, true)]
    [InlineData(10f, ~ZoneCategory, false)]
    [InlineData(60f, Collider2D.AllCategories, true)]
    [InlineData(60f, ~ZoneCategory, false)]
    public void A_trigger_is_heard_only_by_a_collider_that_collides_with_its_category(float speed, int collidesWith, bool heard)
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Zone(scene, "zone", 6.6f, new Vector2(0.2f, 4), trigger: true, ZoneCategory));
        var (_, arrow) = Shoot(host, speed, collidesWith);

        host.Run(1f);

        var zone = host.Engine.Find("zone")!.GetComponent<ContactRecorder>()!;
        // The lists are compared whole and on both sides, so a crossing found twice, or heard by
        // only one of the two, fails as well.
        Assert.Equal(heard ? ["enter:zone", "exit:zone"] : [], arrow.Calls);
        Assert.Equal(heard ? ["enter:arrow", "exit:arrow"] : [], zone.Calls);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(Collider2D.AllCategories, true)]
    [InlineData(~ZoneCategory, false)]
    public void A_solid_wall_stops_only_a_body_that_collides_with_its_category(int collidesWith, bool stopped)
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Zone(scene, "wall", 3, new Vector2(1, 4), trigger: false, ZoneCategory));
        var (body, arrow) = Shoot(host, 10f, collidesWith);

        host.Run(1f);

        // The wall spans x 2.5..3.5 and the arrow reaches 0.25 ahead of its centre, so a stopped
        // arrow stays below 3. One that passes is near 10 after a second.
        Assert.Equal(stopped, body.Position.X < 3f);
        // A solid hit is recorded as one contact, with no exit entry.
        Assert.Equal(stopped ? ["contact:wall"] : [], arrow.Calls);
        host.AssertNoErrors();
    }
}
