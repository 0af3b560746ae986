using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Objects;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Levels;

/// <summary>
/// Builds a level's object group from its definition: the escape line, walls, ledges, balloons (each
/// in an assembly with its string and peg, if tied), scenery, birds and the scrolling mountains. The group is returned inactive; the
/// level session switches it on.
/// </summary>
/// <remarks>
/// A balloon carries two colliders. The big one is a trigger: arrows pass through it and pop the
/// balloon on the way, so one arrow can take two balloons in a row. A small solid nub at the top lets
/// the balloon meet the "EndLine", walls and ledges as it rises; an arrow grazing the nub pops the
/// balloon too, through the solid-contact path.
/// </remarks>
public static class LevelGroupBuilder
{
    /// <summary>Balloon bodies: a little drag keeps the rise steady and the strings from whipping.</summary>
    public const float BalloonDrag = 1f, BalloonAngularDrag = 2f;

    public static SceneObject Build(LevelDefinition level, SceneObject parent)
    {
        var group = new SceneObject($"Level {level.Number}", parent);
        group.SetActive(false);
        var balloonIndex = 0;
        var mechanisms = new MechanismBuilder(group);
        var birdIndex = 0;
        foreach (var o in level.Objects)
        {
            switch (o)
            {
                case EndLineObject line: EndLine(line, group); break;
                case BlockObject block: Block(block, group); break;
                case BalloonObject balloon: Balloon(balloon, group, ++balloonIndex); break;
                case SceneryObject scenery: Scenery(scenery, group, level); break;
                case BirdObject bird: MovingSceneryBuilder.Bird(bird, group, level.Number * 100 + ++birdIndex); break;
                case PotObject pot: mechanisms.Pot(pot, pot.Balloon is null ? 0 : ++balloonIndex); break;
                default: mechanisms.Add(o); break;
            }
        }
        mechanisms.LinkSwitches();
        if (level.Backdrop is { } backdrop) MovingSceneryBuilder.Mountains(level, backdrop, group);
        return group;
    }

    private static void EndLine(EndLineObject line, SceneObject group)
    {
        var obj = new SceneObject(Objects.Balloon.EndLineName, group);
        obj.Transform.LocalPosition = new Vector3(line.Position, 4f);
        // The picture is stretched to the line's width; the solid bar, scaled with it, spans the same.
        obj.Transform.LocalScale = new Vector3(line.Width / PlayfieldArt.EndLine.WorldSize.X, 1, 1);
        obj.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.EndLine;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(PlayfieldArt.EndLine.WorldSize.X, 0.3f);
    }

    private static void Block(BlockObject block, SceneObject group)
    {
        var wall = block.Kind == BlockKind.Wall;
        var obj = new SceneObject(wall ? "Wall" : "Ledge", group);
        obj.Transform.LocalPosition = new Vector3(block.Position, 1f);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, block.Rotation);
        var picture = wall ? PlayfieldArt.Wall : PlayfieldArt.Ledge;
        var size = picture.WorldSize;
        obj.Transform.LocalScale = new Vector3(block.Size.X / size.X, block.Size.Y / size.Y, 1);
        obj.AddComponent<SpriteRenderer>().Sprite = picture;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        // Walls are springy stone: arrows glance off. Ledges are rough wood: arrows stop on them.
        box.Bounciness = wall ? 0.35f : 0f;
        box.Friction = wall ? 0.3f : 1.5f;
        box.CollisionCategories = InertCategory;
    }

    /// <summary>Collision categories of a balloon's trigger skin and its solid nub; everything else is in
    /// the default category.</summary>
    public const int BalloonSkinCategory = 1 << 1, BalloonNubCategory = 1 << 2;

    /// <summary>
    /// The solid things that no arrow-watching trigger answers: the ground, walls, ledges and birds,
    /// none of them ever tagged "arrow". A balloon's skin and a weight's chains and catch area leave
    /// them out of their pairs: the physics engine tests every trigger pair whose boxes overlap afresh
    /// each step, allocating as it does, and a weight's chains lie on the ledge they hang from for as
    /// long as the weight is awake. Solid contacts with them (arrows sticking, nubs bumping) are
    /// untouched.
    /// </summary>
    public const int InertCategory = 1 << 3;

    /// <summary>Builds one balloon's assembly into <paramref name="group"/>; returns the balloon itself.</summary>
    internal static SceneObject Balloon(BalloonObject definition, SceneObject group, int index)
    {
        var assembly = new SceneObject($"Balloon Assembly {index}", group);
        var balloon = new SceneObject($"Balloon {index}", assembly);
        balloon.Transform.LocalPosition = new Vector3(definition.Position, 0f);

        var body = balloon.AddComponent<Body2D>();
        body.Drag = BalloonDrag;
        body.AngularDrag = BalloonAngularDrag;
        body.Enabled = false;   // the balloon's script switches it on at its first frame
        var skin = balloon.AddComponent<CircleCollider2D>();
        skin.Radius = BalloonArt.Radius;
        skin.IsTrigger = true;
        var nub = balloon.AddComponent<CircleCollider2D>();
        nub.Radius = 0.08f;
        nub.Offset = new Vector2(0, BalloonArt.Radius - 0.08f);
        // A balloon's skin listens for arrows (and whatever else may pop it), never for other
        // balloons; leaving neighbours' skins and nubs out of its pairs keeps a crowded sky cheap,
        // as the physics engine tests every overlapping trigger pair afresh each step. The nubs
        // still knock against each other.
        skin.CollisionCategories = BalloonSkinCategory;
        skin.CollidesWith = ~(BalloonSkinCategory | BalloonNubCategory | InertCategory);
        nub.CollisionCategories = BalloonNubCategory;
        nub.CollidesWith = ~BalloonSkinCategory;

        var script = balloon.AddComponent<Balloon>();
        script.Unshootable = definition.Unshootable;
        script.BoostForce = definition.BoostForce;
        script.CruiseForce = definition.CruiseForce;
        script.BurstColor = BalloonArt.Palette(definition.Color).Mid;

        var picture = new SceneObject(BalloonAnimations.PictureName, balloon);
        picture.AddComponent<SpriteRenderer>().Sprite = BalloonArt.Of(definition.Color);
        BalloonAnimations.AddTo(balloon);
        if (definition.HasFace) MovingSceneryBuilder.Face(balloon);

        if (definition.StringAnchor is { } anchor)
        {
            var knot = new Vector2(definition.Position.X, definition.Position.Y - BalloonArt.KnotDrop);
            var length = Vector2.Distance(knot, anchor);
            var tether = balloon.AddComponent<TetherJoint2D>();
            tether.Anchor = new Vector2(0, -BalloonArt.KnotDrop);
            tether.ConnectedAnchor = anchor;
            tether.MaxLength = length;

            var cord = new SceneObject("String", assembly);
            var line = cord.AddComponent<LineRenderer>();
            line.StartWidth = line.EndWidth = 0.035f;
            line.StartColor = line.EndColor = Color.FromHex("#f4f1ea");
            line.SortingOrder = -1;
            var drawer = cord.AddComponent<BalloonString>();
            drawer.TiedBalloon = balloon;
            drawer.Anchor = anchor;
            drawer.Length = length;

            var peg = new SceneObject("Peg", assembly);
            peg.Transform.LocalPosition = new Vector3(anchor, 0.6f);
            peg.AddComponent<SpriteRenderer>().Sprite = BalloonArt.Peg;
        }
        return balloon;
    }

    private static void Scenery(SceneryObject definition, SceneObject group, LevelDefinition level)
    {
        var obj = new SceneObject($"Scenery {definition.Picture}", group);
        obj.Transform.LocalPosition = new Vector3(definition.Position, definition.Picture == "cloud" ? 8f : 5f);
        obj.Transform.LocalScale = new Vector3(definition.Scale, definition.Scale, 1);
        obj.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.SceneryPicture(definition.Picture);
        if (definition.Drift != 0) MovingSceneryBuilder.Drift(obj, definition.Drift, level.RightEdge);
    }
}
