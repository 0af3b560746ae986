using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Platform.Audio;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Desktop.Diagnostics;

/// <summary>
/// "render-check": one of every drawable kind at known places, for the window smoke test and for the
/// eye. World (camera size 5 at the origin): a sky, scrolling hills along the bottom, a red balloon at
/// (-5, 1), a green rounded box at (5, 1), a yellow-and-purple flag at (0, 1) turned half about y (so its
/// purple half shows on the left), a spinning star at (-2, -2.5), a thick orange line from (-3, -1) to
/// (3, -1), a text mesh at (0, 3.5), a particle fountain at (2.5, -2.5) and a green cross drawn by
/// <c>AfterRender</c> at (0, -3.5). Screen: a canvas with a cyan image in the top-right corner, a bar at
/// 60 % fill, a label and a button at the bottom left, a three-quarter pie at the bottom right, a read-back
/// copy of the screen around the balloon under an immediate-mode box in the top-left corner. The level
/// mechanisms' pictures sit in the free bands (see <see cref="BuildMechanisms"/>).
/// Clicking the button turns the corner image magenta; Escape fills the bar (input checks). Pointer
/// presses, the click and the back key are logged, so a test driving the window waits for them.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    /// <summary>Logged when the canvas button is clicked (after the corner image turned magenta).</summary>
    public const string ButtonClickedLine = "render-check: button clicked";

    /// <summary>The canvas button, in canvas units from the bottom-left corner.</summary>
    public static readonly Vector2 ButtonPosition = new(20, 20), ButtonSize = new(200, 56);

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = RenderCheckColors.Sky;
        cameraObject.AddComponent<AfterRenderCross>();
        cameraObject.AddComponent<PointerPressReport>();
        scene.Add(cameraObject);

        var sky = new SceneObject("sky");
        sky.Transform.Position = new Vector3(0, 0, 20);
        sky.AddComponent<SpriteRenderer>().Sprite = new Sprite(new SpriteRecipe("sky", 400, 200, p =>
            p.FillRect(0, 0, 400, 200, Brush.Linear(new Vector2(0, 0), new Vector2(0, 200), Color.FromBytes(80, 150, 230), RenderCheckColors.Sky, Color.FromBytes(200, 235, 250)))), 20f)
        {
            MaxRasterScale = 1f,
        };
        scene.Add(sky);

        var hills = new SceneObject("hills");
        hills.Transform.Position = new Vector3(0, -4.25f, 10);
        var hillSprite = new Sprite(new SpriteRecipe("hills", 300, 50, p =>
        {
            p.FillPath(new PaintPath().MoveTo(0, 50).LineTo(0, 30).QuadTo(75, -5, 150, 30).QuadTo(225, 5, 300, 30).LineTo(300, 50).Close(),
                Brush.Linear(new Vector2(0, 0), new Vector2(0, 50), Color.FromBytes(110, 200, 90), Color.FromBytes(50, 140, 60)));
        }), 15f) { Repeats = true };
        var hillRenderer = hills.AddComponent<SpriteRenderer>();
        hillRenderer.Sprite = hillSprite;
        hillRenderer.Material = new Material("scrolling hills") { MainTexture = hillSprite };
        hills.AddComponent<TextureScroller>().Speed = 0.05f;
        scene.Add(hills);

        scene.Add(SpriteObject("balloon", new Vector3(-5, 1, 0), DiagnosticArt.Balloon()));
        scene.Add(SpriteObject("box", new Vector3(5, 1, 0), new SpriteRecipe("box", 100, 100, p =>
        {
            p.FillRoundRect(5, 5, 90, 90, 18, RenderCheckColors.BoxGreen);
            p.StrokeRoundRect(5, 5, 90, 90, 18, Color.FromBytes(20, 90, 40), 6);
        })));

        var flag = SpriteObject("flag", new Vector3(0, 1, 0), new SpriteRecipe("flag", 160, 80, p =>
        {
            p.FillRect(0, 0, 80, 80, RenderCheckColors.FlagYellow);
            p.FillRect(80, 0, 80, 80, RenderCheckColors.FlagPurple);
        }));
        flag.Transform.EulerAngles = new Vector3(0, 180, 0);
        scene.Add(flag);

        var star = SpriteObject("star", new Vector3(-2, -2.5f, 0), DiagnosticArt.Star());
        star.AddComponent<Spinner>();
        scene.Add(star);

        var line = new SceneObject("line");
        var lineRenderer = line.AddComponent<LineRenderer>();
        lineRenderer.SetPositions([new Vector3(-3, -1, 0), new Vector3(0, -1, 0), new Vector3(3, -1, 0), new Vector3(3.5f, -0.2f, 0)]);
        lineRenderer.StartWidth = 0.25f;
        lineRenderer.EndWidth = 0.1f;
        lineRenderer.StartColor = RenderCheckColors.LineOrange;
        lineRenderer.EndColor = Color.FromBytes(250, 60, 120);
        scene.Add(line);

        var title = new SceneObject("title");
        title.Transform.Position = new Vector3(0, 3.5f, 0);
        var mesh = title.AddComponent<TextMesh>();
        mesh.Text = "render check";
        mesh.CharacterSize = 0.8f;
        mesh.Color = Color.White;
        scene.Add(title);

        scene.Add(BuildMechanisms());
        RenderCheckMovingScenery.Build(scene);
        scene.Add(BuildFountain());
        scene.Add(BuildMusic());

        var gui = new SceneObject("gui");
        gui.AddComponent<ImmediateModeBox>();
        scene.Add(gui);
        scene.Add(BuildCanvas());
    }

    /// <summary>One of each mechanism's pictures, at 0.6 scale in the free bands: along the lower left a
    /// stone door, a switch armed and hit, a pot whole and broken; along the lower right a blade on its
    /// pivot by its stop; along the top right a wooden weight and a spiked one on their chains.</summary>
    private static SceneObject BuildMechanisms()
    {
        var root = new SceneObject("mechanisms");
        root.Transform.Position = new Vector3(0, 0, 0.5f);
        Picture(root, "door", new Vector2(-8.2f, -2.2f), MechanismArt.Door);
        Picture(root, "switch on", new Vector2(-7.4f, -1.9f), MechanismArt.SwitchOn);
        Picture(root, "switch off", new Vector2(-6.8f, -1.9f), MechanismArt.SwitchOff);
        Picture(root, "pot", new Vector2(-5.9f, -2.3f), MechanismArt.Pot);
        Picture(root, "pot broken", new Vector2(-5.1f, -2.3f), MechanismArt.PotBroken);

        var blade = new SceneObject("blade", root);
        blade.Transform.LocalPosition = new Vector3(5.6f, -1.3f, 0);
        blade.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        blade.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var arm = Picture(blade, "arm", new Vector2(0, -1), MechanismArt.BladeArm, scale: 1);
        arm.Transform.LocalScale = new Vector3(1, 2, 1);
        Picture(blade, "head", new Vector2(0, -2), MechanismArt.BladeHead, scale: 1);
        Picture(root, "pivot", new Vector2(5.6f, -1.3f), MechanismArt.BladeStop);
        Picture(root, "bar_hinge", new Vector2(5.89f, -1.98f), MechanismArt.BladeStop);

        foreach (var (name, x, sprite) in new[] { ("weight", 3.4f, MechanismArt.Weight), ("spiked weight", 5f, MechanismArt.SpikedWeight) })
        {
            Picture(root, name, new Vector2(x, 2.6f), sprite);
            foreach (var side in new[] { -0.25f, 0.25f })
            {
                var chain = Picture(root, name + " chain", new Vector2(x + side, 3.35f), MechanismArt.Chain, scale: 1);
                chain.Transform.LocalScale = new Vector3(0.6f, 1.1f, 1);
            }
        }
        return root;
    }

    private static SceneObject Picture(SceneObject parent, string name, Vector2 at, Sprite sprite, float scale = 0.6f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        return obj;
    }

    /// <summary>A particle burst replayed with a pop sound layered on one source.</summary>
    private static SceneObject BuildFountain()
    {
        var fountain = new SceneObject("fountain");
        fountain.Transform.Position = new Vector3(2.5f, -2.5f, -1);
        var effect = fountain.AddComponent<ParticleEffect>();
        effect.Count = 40;
        effect.Seed = 11;
        effect.Spread = 60;
        effect.SpeedMin = 3;
        effect.SpeedMax = 5;
        effect.StartColor = Color.FromBytes(255, 240, 120);
        effect.EndColor = Color.FromBytes(255, 110, 30, 140);
        effect.StartSize = 0.3f;
        effect.EndSize = 0.12f;
        effect.LifetimeMin = 0.9f;
        effect.LifetimeMax = 1.2f;
        fountain.AddComponent<BurstRepeater>();
        var pop = fountain.AddComponent<AudioSource>();
        pop.PlayOnAwake = false;
        pop.Clip = new SynthBuffer(0.25f, seed: 7)
            .Add(new SynthTone(SynthWave.Noise, 5000f, 0.08f) { Volume = 0.5f })
            .Add(new SynthTone(SynthWave.Sine, 880f, 0.25f) { EndFrequency = 220f, Volume = 0.4f })
            .Normalize(0.6f).ToClip("pop");
        return fountain;
    }

    /// <summary>A quiet looping chord on its own source, so the audio backend has music and effects at once.</summary>
    private static SceneObject BuildMusic()
    {
        var music = new SceneObject("music");
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.3f;
        var chord = new SynthBuffer(1f, seed: 1);
        foreach (var frequency in new[] { 261.6f, 329.6f, 392f })
            chord.Add(new SynthTone(SynthWave.Triangle, frequency, 1f) { Volume = 0.2f, Envelope = new SynthEnvelope(0.05f, 0.2f, 0.6f, 0.3f) });
        source.Clip = chord.ToClip("chord");
        return music;
    }

    /// <summary>Corner image, a 60 % bar, a label, a button and a three-quarter pie, each anchored to its
    /// own edge of the screen.</summary>
    private static SceneObject BuildCanvas()
    {
        var canvas = new SceneObject("Canvas");
        // The canvas makes its rectangle on first use; children anchor against it, so make it first.
        _ = canvas.AddComponent<Canvas>().Rect;

        var corner = UiBuild.Rect(canvas, "corner", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(120, 70)).AddComponent<Image>();
        corner.Color = RenderCheckColors.CornerCyan;

        var bar = UiBuild.Rect(canvas, "bar", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(300, 24));
        bar.AddComponent<Image>().Color = Color.FromBytes(40, 50, 70, 200);
        var fill = UiBuild.Stretch(bar, "fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = RenderCheckColors.BarFill;
        fillImage.FillAmount = 0.6f;
        bar.AddComponent<BackKeyBarFill>();

        var label = UiBuild.Rect(canvas, "label", Vector2.Zero, new Vector2(20, 90), new Vector2(320, 40)).AddComponent<Text>();
        label.Value = "Canvas label";
        label.FontSize = 28;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleLeft;

        var button = UiBuild.Rect(canvas, "button", Vector2.Zero, ButtonPosition, ButtonSize);
        button.AddComponent<Image>().Sprite = new Sprite(new SpriteRecipe("button", 200, 56, p =>
        {
            p.FillRoundRect(2, 2, 196, 52, 14, Brush.Linear(new Vector2(0, 0), new Vector2(0, 56), Color.FromBytes(255, 255, 255), Color.FromBytes(200, 215, 235)));
            p.StrokeRoundRect(2, 2, 196, 52, 14, Color.FromBytes(60, 80, 120), 3);
        }));
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            corner.Color = RenderCheckColors.ClickedMagenta;
            corner.Engine.Log.Info(ButtonClickedLine);
        });
        var caption = UiBuild.Stretch(button, "caption");
        var captionText = caption.AddComponent<Text>();
        captionText.Value = "Button";
        captionText.FontSize = 26;

        // Filled at run time with a read-back of the screen around the balloon (see ScreenReadBack).
        var copy = UiBuild.Rect(canvas, "capture", new Vector2(0, 1), new Vector2(20, -100), new Vector2(100, 200)).AddComponent<Image>();
        copy.Color = Color.Clear;
        copy.Object.AddComponent<ScreenReadBack>();

        var pie = UiBuild.Rect(canvas, "pie", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(90, 90)).AddComponent<Image>();
        pie.Sprite = new Sprite(DiagnosticArt.Star());
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.75f;
        return canvas;
    }

    private static SceneObject SpriteObject(string name, Vector3 position, SpriteRecipe recipe)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(recipe, 100f);
        return obj;
    }
}
