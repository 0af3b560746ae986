using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Objects;
using Skybow.Platform.Physics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Bench;

/// <summary>
/// A level's physics without the game: recorded once from a full replay (every body, fixture and joint
/// the scene puts into its Aether world, when it appears, when it changes type, speed class or switch,
/// and when it leaves: a chain's trigger switched off, a hinge broken), then played into a bare Aether world that steps the same bodies with the same
/// launches and the same extra gravity, step for step. What it leaves out (scripts, scene objects,
/// events, rendering hooks) is the cost of the game over its physics.
/// <para>
/// One force of the game's scripts changes what the world has to solve: a balloon's lift, applied every
/// step, keeps it awake (every push wakes an Aether body, so one pushed at every step never sleeps), and with it its tether and
/// the contacts it touches. The plain twin leaves it out, so its balloons hang on their tethers and
/// soon sleep; <see cref="Play(bool)"/> with the lift applies it as the balloons do, and shows how much
/// of the game's step is physics the game asks for.
/// </para>
/// </summary>
internal sealed class BareAetherLevel
{
    private readonly List<Change>[] _changes;
    private readonly int _bodies, _fixtures, _joints;
    private readonly Lift?[] _lifts;

    public int Steps { get; }

    private BareAetherLevel(List<Change>[] changes, int bodies, int fixtures, int joints, int steps, Lift?[] lifts)
    {
        _changes = changes;
        _bodies = bodies;
        _fixtures = fixtures;
        _joints = joints;
        Steps = steps;
        _lifts = lifts;
    }

    /// <summary>The twin's world while it plays: its bodies, fixtures and joints by the ids the recording gave them.</summary>
    private sealed class Twin(NativeWorld world, int bodies, int fixtures, int joints)
    {
        public readonly NativeWorld World = world;
        public readonly Body?[] Bodies = new Body?[bodies];
        public readonly Fixture?[] Fixtures = new Fixture?[fixtures];
        public readonly Joint?[] Joints = new Joint?[joints];
        public readonly float[] ExtraGravity = new float[bodies];
    }

    /// <summary>A balloon's two forces: the boost below its cruise speed, the cruise force along its own up axis above it.</summary>
    private sealed record Lift(float Boost, float Cruise);

    public static BareAetherLevel Record(IReadOnlyList<LevelDefinition> levels, LevelDefinition level)
    {
        var index = new Dictionary<Body, int>(ReferenceEqualityComparer.Instance);
        var last = new Dictionary<Body, (BodyType, bool, bool, bool)>(ReferenceEqualityComparer.Instance);
        var fixtures = new Dictionary<Fixture, int>(ReferenceEqualityComparer.Instance);
        var liveFixtures = new Dictionary<Fixture, Body>(ReferenceEqualityComparer.Instance);
        var seenFixtures = new HashSet<Fixture>(ReferenceEqualityComparer.Instance);
        var joints = new Dictionary<Joint, int>(ReferenceEqualityComparer.Instance);
        var liveJoints = new HashSet<Joint>(ReferenceEqualityComparer.Instance);
        var seenJoints = new HashSet<Joint>(ReferenceEqualityComparer.Instance);
        var refitted = new HashSet<Body>(ReferenceEqualityComparer.Instance);
        var changes = new List<List<Change>>();
        var seen = new HashSet<Body>(ReferenceEqualityComparer.Instance);
        var lifts = new List<Lift?>();
        using var run = new LevelRun(levels, level.Number, fullScene: true) { AfterFrame = Observe };
        run.Play(level.Solution!.Shots);
        return new BareAetherLevel(changes.ToArray(), index.Count, fixtures.Count, joints.Count, run.StepCount, lifts.ToArray());

        void Observe(LevelRun run)
        {
            var step = Math.Max(run.StepCount, 0);
            while (changes.Count <= step) changes.Add(new List<Change>());
            var world = run.Engine.Scenes.Active!.Physics.Native;
            seen.Clear();
            seenFixtures.Clear();
            refitted.Clear();
            foreach (var body in world.BodyList)
            {
                seen.Add(body);
                var state = (body.BodyType, body.IsBullet, body.IgnoreCCD, body.Enabled);
                if (!index.TryGetValue(body, out var id))
                {
                    id = index.Count;
                    index[body] = id;
                    foreach (var f in body.FixtureList)
                    {
                        fixtures[f] = fixtures.Count;
                        liveFixtures[f] = body;
                        seenFixtures.Add(f);
                    }
                    changes[step].Add(Change.Add(id, body, fixtures));
                    lifts.Add(body.Tag is Body2D { Object: var owner } && owner.GetComponent<Balloon>() is { } balloon
                        ? new Lift(balloon.BoostForce, balloon.CruiseForce) : null);
                }
                else
                {
                    if (last[body] != state) changes[step].Add(Change.Set(id, body));
                    foreach (var f in body.FixtureList)
                    {
                        seenFixtures.Add(f);
                        if (fixtures.ContainsKey(f)) continue;
                        fixtures[f] = fixtures.Count;
                        liveFixtures[f] = body;
                        changes[step].Add(Change.AddFixture(id, fixtures[f], f));
                        refitted.Add(body);
                    }
                }
                last[body] = state;
            }
            foreach (var (f, owner) in liveFixtures)
                if (!seenFixtures.Contains(f))
                {
                    liveFixtures.Remove(f);
                    // A fixture that left with its body needs no change of its own.
                    if (!seen.Contains(owner)) continue;
                    changes[step].Add(Change.RemoveFixture(fixtures[f]));
                    refitted.Add(owner);
                }
            // The game sets its bodies' mass itself after a change of shapes; Aether's own reset would differ.
            foreach (var body in refitted) changes[step].Add(Change.Mass(index[body], body));
            foreach (var (body, id) in index)
                if (last.ContainsKey(body) && !seen.Contains(body)) { changes[step].Add(Change.Remove(id)); last.Remove(body); }
            seenJoints.Clear();
            foreach (var joint in world.JointList)
            {
                seenJoints.Add(joint);
                if (joints.ContainsKey(joint)) continue;
                joints[joint] = joints.Count;
                liveJoints.Add(joint);
                if (Change.Join(joint, joints[joint], index) is { } join) changes[step].Add(join);
            }
            foreach (var joint in liveJoints)
                if (!seenJoints.Contains(joint)) changes[step].Add(Change.Unjoin(joints[joint]));
            liveJoints.IntersectWith(seenJoints);
        }
    }

    /// <summary>Builds the world and steps it as the replay did; returns the bodies awake at the end.</summary>
    public int Play() => Play(lift: false);

    /// <param name="lift">Also apply the balloons' lift before every step, as the game's balloons do.</param>
    public int Play(bool lift)
    {
        var twin = new Twin(new NativeWorld(new AVec2(0, -9.81f)), _bodies, _fixtures, _joints);
        var world = twin.World;
        var bodies = twin.Bodies;
        var extraGravity = twin.ExtraGravity;
        for (var step = 0; step < Steps; step++)
        {
            if (step < _changes.Length)
                foreach (var change in _changes[step]) change.Apply(twin);
            if (lift) ApplyLift(bodies);
            for (var i = 0; i < bodies.Length; i++)
                if (extraGravity[i] != 0 && bodies[i] is { Awake: true, BodyType: BodyType.Dynamic } body)
                {
                    var g = world.Gravity * (body.Mass * extraGravity[i]);
                    body.ApplyForce(ref g);
                }
            world.Step(0.02f);
        }
        var awake = 0;
        foreach (var body in world.BodyList) if (body.Awake) awake++;
        return awake;
    }

    private void ApplyLift(Body?[] bodies)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            if (_lifts[i] is not { } lift || bodies[i] is not { Enabled: true } body) continue;
            AVec2 force;
            if (body.LinearVelocity.Y < Balloon.CruiseSpeed) force = new AVec2(0, lift.Boost);
            else
            {
                var local = new AVec2(0, lift.Cruise);
                force = body.GetWorldVector(ref local);
            }
            var centre = body.WorldCenter;
            body.ApplyForce(ref force, ref centre);
        }
    }

    private sealed class Change
    {
        private enum Kind { Add, Set, Remove, AddFixture, RemoveFixture, Mass, Rope, Hinge, Unjoin }

        private Kind _kind;
        private int _id, _other, _part;
        private BodyType _type;
        private AVec2 _position, _velocity, _localCenter, _anchorA, _anchorB;
        private float _rotation, _spin, _linearDamping, _angularDamping, _mass, _inertia, _gravityScale, _length;
        private bool _bullet, _ignoreCcd, _enabled, _fixedRotation, _ignoreGravity;
        private List<(int Id, Shape Shape, float Friction, float Restitution, bool Sensor, Category Categories, Category CollidesWith, short Group)> _fixtures = new();

        public static Change Add(int id, Body body, Dictionary<Fixture, int> fixtures)
        {
            var change = Set(id, body);
            change._kind = Kind.Add;
            foreach (var f in body.FixtureList) change.Keep(fixtures[f], f);
            change.KeepMass(body);
            change._linearDamping = body.LinearDamping;
            change._angularDamping = body.AngularDamping;
            change._fixedRotation = body.FixedRotation;
            change._ignoreGravity = body.IgnoreGravity;
            change._gravityScale = body.Tag is Body2D owner && owner.GravityScale != 1f ? owner.GravityScale : 0f;
            return change;
        }

        public static Change Set(int id, Body body) => new()
        {
            _kind = Kind.Set, _id = id, _type = body.BodyType, _position = body.Position, _rotation = body.Rotation,
            _velocity = body.LinearVelocity, _spin = body.AngularVelocity, _bullet = body.IsBullet, _ignoreCcd = body.IgnoreCCD, _enabled = body.Enabled,
        };

        public static Change Remove(int id) => new() { _kind = Kind.Remove, _id = id };

        public static Change AddFixture(int body, int id, Fixture fixture)
        {
            var change = new Change { _kind = Kind.AddFixture, _id = body };
            change.Keep(id, fixture);
            return change;
        }

        public static Change RemoveFixture(int id) => new() { _kind = Kind.RemoveFixture, _part = id };

        public static Change Mass(int id, Body body)
        {
            var change = new Change { _kind = Kind.Mass, _id = id, _type = body.BodyType };
            change.KeepMass(body);
            return change;
        }

        public static Change? Join(Joint joint, int id, Dictionary<Body, int> index)
        {
            if (!index.TryGetValue(joint.BodyA, out var a) || !index.TryGetValue(joint.BodyB, out var b)) return null;
            return joint switch
            {
                RopeJoint rope => new Change { _kind = Kind.Rope, _part = id, _id = a, _other = b, _anchorA = rope.LocalAnchorA, _anchorB = rope.LocalAnchorB, _length = rope.MaxLength },
                RevoluteJoint hinge => new Change { _kind = Kind.Hinge, _part = id, _id = a, _other = b, _anchorA = hinge.LocalAnchorA, _anchorB = hinge.LocalAnchorB },
                _ => null,
            };
        }

        /// <summary>A joint the game took out (a broken hinge): it leaves the twin at the same step.</summary>
        public static Change Unjoin(int id) => new() { _kind = Kind.Unjoin, _part = id };

        private void Keep(int id, Fixture f) =>
            _fixtures.Add((id, f.Shape.Clone(), f.Friction, f.Restitution, f.IsSensor, f.CollisionCategories, f.CollidesWith, f.CollisionGroup));

        private void KeepMass(Body body)
        {
            _localCenter = body.LocalCenter;
            _mass = body.Mass;
            _inertia = body.Inertia;
        }

        private void Fit(Twin twin, Body body)
        {
            foreach (var (id, shape, friction, restitution, sensor, categories, collidesWith, group) in _fixtures)
            {
                var f = body.CreateFixture(shape.Clone());
                f.Friction = friction;
                f.Restitution = restitution;
                f.IsSensor = sensor;
                f.CollisionCategories = categories;
                f.CollidesWith = collidesWith;
                f.CollisionGroup = group;
                twin.Fixtures[id] = f;
            }
        }

        private void SetMass(Body body)
        {
            if (_type != BodyType.Dynamic) return;
            body.LocalCenter = _localCenter;
            body.Mass = _mass;
            body.Inertia = _inertia;
        }

        public void Apply(Twin twin)
        {
            var world = twin.World;
            var bodies = twin.Bodies;
            switch (_kind)
            {
                case Kind.Add:
                    var body = world.CreateBody(_position, _rotation, _type);
                    Fit(twin, body);
                    SetMass(body);
                    body.LinearDamping = _linearDamping;
                    body.AngularDamping = _angularDamping;
                    body.FixedRotation = _fixedRotation;
                    body.IgnoreGravity = _ignoreGravity;
                    twin.ExtraGravity[_id] = _gravityScale;
                    bodies[_id] = body;
                    SetState(body);
                    break;
                case Kind.Set:
                    if (bodies[_id] is { } existing) SetState(existing);
                    break;
                case Kind.Remove:
                    if (bodies[_id] is { } gone) world.Remove(gone);
                    bodies[_id] = null;
                    break;
                case Kind.AddFixture:
                    if (bodies[_id] is { } refitted) Fit(twin, refitted);
                    break;
                case Kind.RemoveFixture:
                    if (twin.Fixtures[_part] is { Body: { } holder } fixture) holder.Remove(fixture);
                    twin.Fixtures[_part] = null;
                    break;
                case Kind.Mass:
                    if (bodies[_id] is { } weighed) SetMass(weighed);
                    break;
                case Kind.Rope:
                    if (bodies[_id] is { } ropeA && bodies[_other] is { } ropeB)
                        world.Add(twin.Joints[_part] = new RopeJoint(ropeA, ropeB, _anchorA, _anchorB) { MaxLength = _length });
                    break;
                case Kind.Hinge:
                    if (bodies[_id] is { } hingeA && bodies[_other] is { } hingeB)
                        world.Add(twin.Joints[_part] = new RevoluteJoint(hingeA, hingeB, _anchorA, _anchorB));
                    break;
                case Kind.Unjoin:
                    if (twin.Joints[_part] is { World: not null } joint) world.Remove(joint);
                    twin.Joints[_part] = null;
                    break;
            }
        }

        private void SetState(Body body)
        {
            if (body.BodyType != _type) body.BodyType = _type;
            body.SetTransform(_position, _rotation);
            body.LinearVelocity = _velocity;
            body.AngularVelocity = _spin;
            body.IsBullet = _bullet;
            body.IgnoreCCD = _ignoreCcd;
            body.Enabled = _enabled;
        }
    }
}
