using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Desktop.Diagnostics;

/// <summary>
/// "render-check": one of every drawable kind at known places, for the window smoke test and for the
/// eye. World (camera size 5 at the origin): a sky, scrolling hills along the bottom, a red balloon at
/// (-5, 1), a green rounded box at (5, 1), a yellow-and-purple flag at (0, 1) turned half about y (so its
/// purple half shows on the left), a spinning star at (-2, -2), a thick orange line from (-3, -1) to
/// (3, -1), a text mesh at (0, 3.5), a particle fountain at (2.5, -2.5) and a green cross drawn by
/// <c>AfterRender</c> at the origin. Screen: a canvas with a cyan image in the top-right corner, a bar at
/// 60 % fill, a label and a button at the bottom left, a three-quarter pie at the bottom right, a read-back
/// copy of the screen around the balloon under an immediate-mode box in the top-left corner.
/// Clicking the button turns the corner image magenta; Escape fills the bar (input checks).
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    public static readonly Color BalloonRed = Color.FromBytes(225, 35, 45);
    public static readonly Color BoxGreen = Color.FromBytes(40, 170, 70);
    public static readonly Color FlagYellow = Color.FromBytes(250, 210, 30);
    public static readonly Color FlagPurple = Color.FromBytes(130, 50, 190);
    public static readonly Color LineOrange = Color.FromBytes(250, 130, 20);
    public static readonly Color CornerCyan = Color.FromBytes(20, 200, 220);
    public static readonly Color Sky = Color.FromBytes(120, 190, 240);

    /// <summary>The corner image turns this colour when the button is clicked (input check).</summary>
    public static readonly Color ClickedMagenta = Color.FromBytes(230, 30, 200);

    /// <summary>"render-stress": 1,000 sprites of four recipes in a grid, each turning every frame,
    /// for measuring the renderer (<c>skybow --scene render-stress --stats</c>).</summary>
    public const string StressName = "render-stress";
    public const int StressSprites = 1000;

    /// <summary>"quit-check": writes the preference "QuitCheck" = frame count without saving it, then
    /// asks the app to quit on its third frame; a clean exit must have saved it.</summary>
    public const string QuitCheckName = "quit-check";

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Name, Build);
        engine.Scenes.Register(StressName, BuildStress);
        engine.Scenes.Register(QuitCheckName, scene => scene.Add(new SceneObject("quitter").WithComponent<Quitter>()));
    }

    public static void BuildStress(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Sky;
        scene.Add(camera);
        var recipes = new[]
        {
            new Sprite(BalloonRecipe(), 400f), new Sprite(StarRecipe(), 300f),
            new Sprite(new SpriteRecipe("tile", 100, 100, p => p.FillRoundRect(5, 5, 90, 90, 18, BoxGreen)), 300f),
            new Sprite(new SpriteRecipe("dot", 100, 100, p => p.FillEllipse(50, 50, 45, 45, Brush.Radial(new Vector2(40, 40), 60, Color.White, CornerCyan))), 300f),
        };
        var root = new SceneObject("sprites");
        for (var i = 0; i < StressSprites; i++)
        {
            var obj = new SceneObject($"sprite {i}", root);
            obj.Transform.LocalPosition = new Vector3(-8.5f + i % 40 * 0.44f, -4.6f + i / 40 * 0.38f, i % 7 * 0.1f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = recipes[i % recipes.Length];
            renderer.SortingOrder = i % 3;
        }
        root.AddComponent<Swirl>();
        scene.Add(root);
    }

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Sky;
        camera.AddComponent<CrossLines>();
        scene.Add(camera);

        var sky = new SceneObject("sky");
        sky.Transform.Position = new Vector3(0, 0, 20);
        sky.AddComponent<SpriteRenderer>().Sprite = new Sprite(new SpriteRecipe("sky", 400, 200, p =>
            p.FillRect(0, 0, 400, 200, Brush.Linear(new Vector2(0, 0), new Vector2(0, 200), Color.FromBytes(80, 150, 230), Sky, Color.FromBytes(200, 235, 250)))), 20f)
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
        hills.AddComponent<Scroller>().Speed = 0.05f;
        scene.Add(hills);

        scene.Add(Sprite("balloon", new Vector3(-5, 1, 0), BalloonRecipe()));
        scene.Add(Sprite("box", new Vector3(5, 1, 0), new SpriteRecipe("box", 100, 100, p =>
        {
            p.FillRoundRect(5, 5, 90, 90, 18, BoxGreen);
            p.StrokeRoundRect(5, 5, 90, 90, 18, Color.FromBytes(20, 90, 40), 6);
        })));

        var flag = Sprite("flag", new Vector3(0, 1, 0), new SpriteRecipe("flag", 160, 80, p =>
        {
            p.FillRect(0, 0, 80, 80, FlagYellow);
            p.FillRect(80, 0, 80, 80, FlagPurple);
        }));
        flag.Transform.EulerAngles = new Vector3(0, 180, 0);
        scene.Add(flag);

        var star = Sprite("star", new Vector3(-2, -2.5f, 0), StarRecipe());
        star.AddComponent<Spinner>();
        scene.Add(star);

        var line = new SceneObject("line");
        var lr = line.AddComponent<LineRenderer>();
        lr.SetPositions([new Vector3(-3, -1, 0), new Vector3(0, -1, 0), new Vector3(3, -1, 0), new Vector3(3.5f, -0.2f, 0)]);
        lr.StartWidth = 0.25f;
        lr.EndWidth = 0.1f;
        lr.StartColor = LineOrange;
        lr.EndColor = Color.FromBytes(250, 60, 120);
        scene.Add(line);

        var text = new SceneObject("title");
        text.Transform.Position = new Vector3(0, 3.5f, 0);
        var mesh = text.AddComponent<TextMesh>();
        mesh.Text = "render check";
        mesh.CharacterSize = 0.8f;
        mesh.Color = Color.White;
        scene.Add(text);

        var fountain = new SceneObject("fountain");
        fountain.Transform.Position = new Vector3(2.5f, -2.5f, -1);
        var fx = fountain.AddComponent<ParticleEffect>();
        fx.Count = 40;
        fx.Seed = 11;
        fx.Spread = 60;
        fx.SpeedMin = 3;
        fx.SpeedMax = 5;
        fx.StartColor = Color.FromBytes(255, 240, 120);
        fx.EndColor = Color.FromBytes(255, 110, 30, 140);
        fx.StartSize = 0.3f;
        fx.EndSize = 0.12f;
        fx.LifetimeMin = 0.9f;
        fx.LifetimeMax = 1.2f;
        fountain.AddComponent<Replay>();
        var pop = fountain.AddComponent<AudioSource>();
        pop.PlayOnAwake = false;
        pop.Clip = new SynthBuffer(0.25f, seed: 7)
            .Add(new SynthTone(SynthWave.Noise, 5000f, 0.08f) { Volume = 0.5f })
            .Add(new SynthTone(SynthWave.Sine, 880f, 0.25f) { EndFrequency = 220f, Volume = 0.4f })
            .Normalize(0.6f).ToClip("pop");
        scene.Add(fountain);

        // A quiet looping chord on its own source, so the audio backend has music and effects at once.
        var music = new SceneObject("music");
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.3f;
        var chord = new SynthBuffer(1f, seed: 1);
        foreach (var f in new[] { 261.6f, 329.6f, 392f })
            chord.Add(new SynthTone(SynthWave.Triangle, f, 1f) { Volume = 0.2f, Envelope = new SynthEnvelope(0.05f, 0.2f, 0.6f, 0.3f) });
        source.Clip = chord.ToClip("chord");
        scene.Add(music);

        scene.Add(new SceneObject("gui").WithComponent<GuiBox>());
        scene.Add(BuildCanvas());
    }

    /// <summary>Corner image, a 60 % bar, a label, a button and a three-quarter pie, each anchored to its
    /// own edge of the screen.</summary>
    private static SceneObject BuildCanvas()
    {
        var canvas = new SceneObject("Canvas");
        // The canvas makes its rectangle on first use; children anchor against it, so make it first.
        _ = canvas.AddComponent<Canvas>().Rect;

        var corner = UiBuild.Rect(canvas, "corner", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(120, 70)).AddComponent<Image>();
        corner.Color = CornerCyan;

        var bar = UiBuild.Rect(canvas, "bar", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(300, 24));
        bar.AddComponent<Image>().Color = Color.FromBytes(40, 50, 70, 200);
        var fill = UiBuild.Stretch(bar, "fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Color.FromBytes(255, 200, 40);
        fillImage.FillAmount = 0.6f;
        bar.AddComponent<BackKeyFill>();

        var label = UiBuild.Rect(canvas, "label", Vector2.Zero, new Vector2(20, 90), new Vector2(320, 40)).AddComponent<Text>();
        label.Value = "Canvas label";
        label.FontSize = 28;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleLeft;

        var button = UiBuild.Rect(canvas, "button", Vector2.Zero, new Vector2(20, 20), new Vector2(200, 56));
        button.AddComponent<Image>().Sprite = new Sprite(new SpriteRecipe("button", 200, 56, p =>
        {
            p.FillRoundRect(2, 2, 196, 52, 14, Brush.Linear(new Vector2(0, 0), new Vector2(0, 56), Color.FromBytes(255, 255, 255), Color.FromBytes(200, 215, 235)));
            p.StrokeRoundRect(2, 2, 196, 52, 14, Color.FromBytes(60, 80, 120), 3);
        }));
        button.AddComponent<Button>().OnClick.AddListener(() => corner.Color = ClickedMagenta);
        var caption = UiBuild.Stretch(button, "caption");
        var captionText = caption.AddComponent<Text>();
        captionText.Value = "Button";
        captionText.FontSize = 26;

        // Filled at run time with a read-back of the screen around the balloon (see ScreenCopy).
        var copy = UiBuild.Rect(canvas, "capture", new Vector2(0, 1), new Vector2(20, -100), new Vector2(100, 200)).AddComponent<Image>();
        copy.Color = Color.Clear;
        copy.Object.AddComponent<ScreenCopy>();

        var pie = UiBuild.Rect(canvas, "pie", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(90, 90)).AddComponent<Image>();
        pie.Sprite = new Sprite(StarRecipe());
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.75f;
        return canvas;
    }

    private static SceneObject Sprite(string name, Vector3 position, SpriteRecipe recipe)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(recipe, 100f);
        return obj;
    }

    private static SceneObject WithComponent<T>(this SceneObject obj) where T : Component, new()
    {
        obj.AddComponent<T>();
        return obj;
    }

    private static SpriteRecipe BalloonRecipe() => new("balloon", 100, 130, p =>
    {
        p.StrokePath(new PaintPath().MoveTo(50, 100).CubicTo(40, 110, 60, 118, 50, 130), Color.FromBytes(90, 90, 90), 2);
        p.FillPath(new PaintPath().MoveTo(44, 104).LineTo(56, 104).LineTo(50, 96).Close(), Color.FromBytes(180, 20, 30));
        p.FillEllipse(50, 50, 45, 50, Brush.Radial(new Vector2(36, 32), 70, Color.FromBytes(255, 150, 150), BalloonRed, BalloonRed));
        p.FillEllipse(34, 28, 9, 14, Color.White.WithAlpha(0.55f));
    });

    private static SpriteRecipe StarRecipe() => new("star", 100, 100, p =>
    {
        var path = new PaintPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 48f : 20f;
            var a = MathF.PI * (i / 5f - 0.5f);
            var x = 50 + r * MathF.Cos(a);
            var y = 50 + r * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        p.FillPath(path, Brush.Radial(new Vector2(50, 50), 48, Color.FromBytes(255, 250, 200), Color.FromBytes(255, 190, 0)));
        p.StrokePath(path, Color.FromBytes(200, 120, 0), 3);
    });

    /// <summary>Scrolls its renderer's own material sideways, endlessly.</summary>
    private sealed class Scroller : Script
    {
        public float Speed;
        [NonSerialized] private Material? _material;

        protected override void OnFirstFrame() => _material = GetComponent<SpriteRenderer>()?.Material;

        protected override void OnFrame()
        {
            if (_material is not null) _material.MainTextureOffset = new Vector2(Speed * Time.Time, 0);
        }
    }

    /// <summary>Turns every child a little each frame, so every sprite's placement changes.</summary>
    private sealed class Swirl : Script
    {
        protected override void OnFrame()
        {
            var t = Time.Time;
            for (var i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t + i * 0.1f);
        }
    }

    /// <summary>The back key (Escape) fills the bar: proof the key arrived and did not close the window.</summary>
    private sealed class BackKeyFill : Script
    {
        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Escape) && Transform.Find("fill")?.Object.GetComponent<Image>() is { } fill) fill.FillAmount = 1f;
        }
    }

    /// <summary>After 30 frames, reads the screen around the balloon at the end of a frame (world x
    /// -5.5..-4.5, y 0.9..2.9: sky above the balloon's top half) and shows the copy in its own image, so
    /// the picture proves the read-back's placement and row order.</summary>
    private sealed class ScreenCopy : Script
    {
        protected override void OnFirstFrame() => StartRoutine(Capture());

        private System.Collections.IEnumerator Capture()
        {
            for (var i = 0; i < 30; i++) yield return null;
            yield return WaitEndOfFrame.Instance;
            if (Engine.Rendering.MainCamera is not { } camera) yield break;
            var min = camera.WorldToScreenPoint(new Vector3(-5.5f, 0.9f, 0));
            var max = camera.WorldToScreenPoint(new Vector3(-4.5f, 2.9f, 0));
            var x = (int)MathF.Round(min.X);
            var y = (int)MathF.Round(min.Y);
            var picture = Engine.Rendering.ReadScreen(x, y, (int)MathF.Round(max.X) - x, (int)MathF.Round(max.Y) - y);
            if (picture is null || GetComponent<Image>() is not { } image) yield break;
            image.Sprite = Skybow.Platform.Render.Sprite.FromImage("screen copy", picture);
            image.Color = Color.White;
        }
    }

    private sealed class Quitter : Script
    {
        [NonSerialized] private int _frames;

        protected override void OnFrame()
        {
            Prefs.SetInt("QuitCheck", ++_frames);
            if (_frames == 3) App.Quit();
        }
    }

    private sealed class Spinner : Script
    {
        protected override void OnFrame() => Transform.LocalEulerAngles = new Vector3(0, 0, Time.Time * 45f);
    }

    /// <summary>Starts the burst (and its pop, layered on one source) again every 0.8 s, shorter than the shortest life: a burst is always in the air.</summary>
    private sealed class Replay : Script
    {
        protected override void OnCreate() => CallRepeating(nameof(Again), 0.8f, 0.8f);

        public void Again()
        {
            GetComponent<ParticleEffect>()?.Play();
            var audio = GetComponent<AudioSource>();
            audio?.PlayOneShot(audio.Clip, 0.8f);
        }
    }

    private sealed class CrossLines : Script
    {
        protected override void AfterRender(ILineDrawer lines)
        {
            lines.Begin(Color.FromBytes(30, 160, 60));
            lines.Vertex(new Vector3(-0.5f, -3.5f, 0));
            lines.Vertex(new Vector3(0.5f, -3.5f, 0));
            lines.Vertex(new Vector3(0, -4f, 0));
            lines.Vertex(new Vector3(0, -3f, 0));
            lines.End();
        }
    }

    private sealed class GuiBox : Script
    {
        protected override void OnGuiPass(IGui gui)
        {
            gui.Box(new GuiRect(20, 20, 240, 64), "GUI box");
            gui.Label(new GuiRect(32, 48, 220, 24), "immediate mode");
        }
    }
}
