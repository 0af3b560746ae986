using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Mechanisms;
using Skybow.Platform.Animation;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Levels;

/// <summary>
/// Builds a level's mechanisms into its object group for <see cref="LevelGroupBuilder"/>: doors and
/// their switches (linked by the door's id once the whole group is built, so a switch may come before
/// its door in the file), pots and what they hold, blades with their stops, weights on their chains.
/// Everything moving here moves per physics step, so the bare playfield of the solver and the full
/// "Game" scene, built by the same code, play a level alike at any frame rate.
/// </summary>
internal sealed class MechanismBuilder(SceneObject group)
{
    /// <summary>Depth of the mechanisms: in front of walls and ledges (z 1), behind balloons (z 0).</summary>
    private const float MechanismZ = 0.5f, DoorZ = 1.5f;

    /// <summary>Weights fall as 2 kg of wood: heavy enough to shove a balloon aside rather than ride on it.</summary>
    public const float WeightMass = 2f;

    /// <summary>Side of the blade's stop, in world units.</summary>
    public const float StopSize = 0.3f;


    /// <summary>The blade is made this much lighter than a kick that exactly climbs back needs: the
    /// spare swing is caught by the hinge's limit at the start angle, so every swing tops out there.</summary>
    public const float SpareKick = 0.75f;

    /// <summary>Width of the trigger strip along each chain: an arrow that crosses it cuts the chain.</summary>
    public const float ChainTriggerWidth = 0.3f;

    private readonly Dictionary<string, AnimationController> _doors = new(StringComparer.Ordinal);
    private readonly List<(DoorSwitch Switch, string DoorId)> _switches = new();
    private int _index;

    public void Add(LevelObject o)
    {
        switch (o)
        {
            case DoorObject door: Door(door); break;
            case SwitchObject lever: Switch(lever); break;
            case BladeObject blade: Blade(blade); break;
            case WeightObject weight: Weight(weight); break;
        }
    }

    /// <summary>Gives every switch its door; the loader has checked that each named door exists.</summary>
    public void LinkSwitches()
    {
        foreach (var (lever, id) in _switches)
            if (_doors.TryGetValue(id, out var door)) lever.DoorAnimator = door;
    }

    private void Door(DoorObject definition)
    {
        var door = new SceneObject($"Door {definition.Id}", group);
        // Behind walls and ledges (z 1), so a door that opens into one slides out of sight behind it.
        door.Transform.LocalPosition = new Vector3(definition.Position, DoorZ);
        var body = door.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        var box = door.AddComponent<BoxCollider2D>();
        box.Size = definition.Size;
        box.Bounciness = 0.3f;
        box.Friction = 0.3f;

        var picture = new SceneObject(DoorAnimations.PictureName, door);
        picture.Transform.LocalScale = new Vector3(definition.Size.X / MechanismArt.DoorDesignSize.X, definition.Size.Y / MechanismArt.DoorDesignSize.Y, 1);
        picture.AddComponent<SpriteRenderer>().Sprite = MechanismArt.Door;
        var animator = DoorAnimations.AddTo(door);
        _doors[definition.Id] = animator;

        var mover = door.AddComponent<StoneDoor>();
        mover.Travel = new Vector2(0, definition.OpensUp ? definition.Size.Y : -definition.Size.Y);
        mover.OpenSeconds = definition.OpenSeconds;
        mover.GrindSound = MechanismSounds.DoorGrind;
        Speaker(door);
    }

    private void Switch(SwitchObject definition)
    {
        var lever = new SceneObject($"Switch {++_index}", group);
        lever.Transform.LocalPosition = new Vector3(definition.Position, MechanismZ);
        lever.Transform.LocalEulerAngles = new Vector3(0, 0, definition.Rotation);
        var picture = lever.AddComponent<SpriteRenderer>();
        picture.Sprite = MechanismArt.SwitchOn;
        var box = lever.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(SwitchObject.Size, SwitchObject.Size);
        box.Friction = 1f;
        var script = lever.AddComponent<DoorSwitch>();
        script.SwitchedOffSprite = MechanismArt.SwitchOff;
        script.ClickSound = MechanismSounds.SwitchClick;
        Speaker(lever);
        _switches.Add((script, definition.DoorId));
    }

    /// <param name="balloonIndex">The number of the balloon inside, counted with the level's balloons; 0 for an empty pot.</param>
    public void Pot(PotObject definition, int balloonIndex)
    {
        var pot = new SceneObject($"Pot {++_index}", group);
        pot.Transform.LocalPosition = new Vector3(definition.Position, MechanismZ);
        var area = pot.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(PotObject.Width, PotObject.Height);
        area.IsTrigger = true;
        var picture = new SceneObject(PotAnimations.PictureName, pot);
        picture.AddComponent<SpriteRenderer>().Sprite = MechanismArt.Pot;
        PotAnimations.AddTo(pot);
        var script = pot.AddComponent<Pot>();
        script.ShatterSound = MechanismSounds.PotShatter;
        Speaker(pot);
        if (definition.Balloon is not { } color) return;

        var balloon = LevelGroupBuilder.Balloon(new BalloonObject { Position = definition.Position, Color = color }, group, balloonIndex);
        balloon.GetComponent<Objects.Balloon>()!.StartsHeld = true;
        var balloonPicture = balloon.Transform.Find(Objects.BalloonAnimations.PictureName)!.Object;
        balloonPicture.SetActive(false);
        script.Contents = balloon;
        script.ContentsPicture = balloonPicture;
    }

    private void Blade(BladeObject definition)
    {
        var blade = new SceneObject($"Blade {++_index}", group) { Tag = MechanismTags.Arrow };
        blade.Transform.LocalPosition = new Vector3(definition.Position, MechanismZ);
        blade.Transform.LocalEulerAngles = new Vector3(0, 0, definition.StartAngle);
        var length = definition.Length;
        var head = BladeObject.HeadSize;
        var body = blade.AddComponent<Body2D>();
        body.AngularDrag = 0;
        body.Enabled = false;   // the blade's script switches it on at its first frame
        // Only the head is solid: the thin arm would make the platform sweep the whole blade as a bullet
        // at every fast step (it judges by the smallest shape), which costs an allocation a step.
        var edge = blade.AddComponent<BoxCollider2D>();
        edge.Size = head;
        edge.Offset = new Vector2(0, -length);
        edge.Bounciness = 0;
        body.Mass = SteadySwingMass(definition);
        var hinge = blade.AddComponent<HingeJoint2D>();
        hinge.Anchor = Vector2.Zero;
        // Angles relative to the start: the blade may swing from its start down to a little past the stop.
        var span = definition.StartAngle - definition.StopAngle;
        hinge.UseLimits = true;
        hinge.LowerAngle = span > 0 ? -span - 8 : 0;
        hinge.UpperAngle = span > 0 ? 0 : -span + 8;
        var script = blade.AddComponent<HingeBlade>();
        script.ClangSound = MechanismSounds.BladeClang;
        Speaker(blade);

        var armPicture = new SceneObject("Arm", blade);
        armPicture.Transform.LocalPosition = new Vector3(0, -length / 2, 0.01f);
        armPicture.Transform.LocalScale = new Vector3(1, length, 1);
        armPicture.AddComponent<SpriteRenderer>().Sprite = MechanismArt.BladeArm;
        var headPicture = new SceneObject("Head", blade);
        headPicture.Transform.LocalPosition = new Vector3(0, -length, 0);
        headPicture.AddComponent<SpriteRenderer>().Sprite = MechanismArt.BladeHead;

        var pivot = new SceneObject("Pivot", group);
        pivot.Transform.LocalPosition = new Vector3(definition.Position, MechanismZ - 0.05f);
        pivot.AddComponent<SpriteRenderer>().Sprite = MechanismArt.BladeStop;

        var stop = new SceneObject(MechanismTags.BladeStop, group);
        stop.Transform.LocalPosition = new Vector3(StopPosition(definition), MechanismZ);
        stop.Transform.LocalEulerAngles = new Vector3(0, 0, definition.StopAngle);
        var stopBox = stop.AddComponent<BoxCollider2D>();
        stopBox.Size = new Vector2(StopSize, StopSize);
        stopBox.Bounciness = 0;
        stopBox.Friction = 0;
        stop.AddComponent<SpriteRenderer>().Sprite = MechanismArt.BladeStop;
    }

    /// <summary>Where the stop's centre lies: beside the head when the blade stands at
    /// <see cref="BladeObject.StopAngle"/>, on the side the blade swings in from, so the head's edge meets it.</summary>
    public static Vector2 StopPosition(BladeObject blade)
    {
        var a = blade.StopAngle * MathF.PI / 180f;
        var along = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var tangent = new Vector2(MathF.Cos(a), MathF.Sin(a)) * -MathF.Sign(blade.StartAngle);
        return blade.Position + along * blade.Length + tangent * (BladeObject.HeadSize.X / 2 + StopSize / 2 + 0.005f);
    }

    /// <summary>
    /// The blade's mass for a steady swing. The stop takes all the blade's speed (no bounce) and the
    /// kick, an impulse J = 200 N × 0.02 s along the swing, sends it back up with the angular speed
    /// J r / I, where r is the centre of mass's distance from the pivot and I = m k² the inertia about
    /// it. Rising from the stop to the start angle asks ½ I ω² = m g r (cos stop − cos start), so
    /// m = J / k × √(r / (2 g (cos stop − cos start))): the blade climbs back to where it started, at
    /// every swing, whatever its length. The mass is taken <see cref="SpareKick"/> lighter, and the hinge's
    /// limit at the start angle takes the spare: the stop's halt is never quite total, and a kick a little
    /// short would let the swing die down onto the stop.
    /// </summary>
    public static float SteadySwingMass(BladeObject blade)
    {
        var length = blade.Length;
        var head = BladeObject.HeadSize;
        // The head is the body's one shape: its centre is the centre of mass.
        var r = length;
        var k = MathF.Sqrt((head.X * head.X + head.Y * head.Y) / 12f + length * length);
        var drop = MathF.Cos(blade.StopAngle * MathF.PI / 180f) - MathF.Cos(blade.StartAngle * MathF.PI / 180f);
        var impulse = HingeBlade.KickForce * 0.02f;
        return SpareKick * impulse / k * MathF.Sqrt(r / (2 * 9.81f * MathF.Max(drop, 0.01f)));
    }

    private void Weight(WeightObject definition)
    {
        var weight = new SceneObject(definition.Spiked ? "Spiked Weight" : "Weight", group);
        if (definition.Spiked) weight.Tag = MechanismTags.Arrow;
        weight.Transform.LocalPosition = new Vector3(definition.Position, MechanismZ);
        var body = weight.AddComponent<Body2D>();
        var box = weight.AddComponent<BoxCollider2D>();
        box.Size = definition.Size;
        box.Friction = 0.8f;
        body.Mass = WeightMass;
        var picture = new SceneObject("Picture", weight);
        picture.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        picture.Transform.LocalScale = new Vector3(definition.Size.X / WeightObject.DefaultSize.X, definition.Size.Y / WeightObject.DefaultSize.Y, 1);
        picture.AddComponent<SpriteRenderer>().Sprite = definition.Spiked ? MechanismArt.SpikedWeight : MechanismArt.Weight;

        // The weight's own catch area, a little larger than the block: an arrow's tip enters it before
        // the solid block turns the arrow away.
        var catchArea = new SceneObject("Catch", weight);
        var catchBox = catchArea.AddComponent<BoxCollider2D>();
        catchBox.Size = definition.Size + new Vector2(0.2f, 0.2f);
        catchBox.IsTrigger = true;
        catchBox.CollidesWith = ~LevelGroupBuilder.InertCategory;

        var chains = new SceneObject[definition.Anchors.Count];
        for (var i = 0; i < definition.Anchors.Count; i++)
        {
            var anchor = definition.Anchors[i];
            var local = anchor - definition.Position;
            var hinge = weight.AddComponent<HingeJoint2D>();
            hinge.Anchor = local;
            // The chain runs from the hinge to the nearest point of the weight's top edge.
            var top = new Vector2(Math.Clamp(local.X, -definition.Size.X / 2, definition.Size.X / 2), definition.Size.Y / 2);
            var span = local - top;
            var chain = new SceneObject($"Chain {i + 1}", weight);
            chain.Transform.LocalPosition = new Vector3((top + local) / 2, 0.02f);
            chain.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(span.Y, span.X) * 180f / MathF.PI - 90f);
            var links = new SceneObject("Links", chain);
            links.Transform.LocalScale = new Vector3(1, span.Length(), 1);
            links.AddComponent<SpriteRenderer>().Sprite = MechanismArt.Chain;
            var strip = chain.AddComponent<BoxCollider2D>();
            strip.Size = new Vector2(ChainTriggerWidth, MathF.Max(span.Length(), 0.05f));
            strip.IsTrigger = true;
            strip.CollidesWith = ~LevelGroupBuilder.InertCategory;
            chains[i] = chain;
        }
        weight.AddComponent<HingeBreaker>().Chains = chains;
    }

    private static void Speaker(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Group = AudioGroup.Effects;
    }
}
