/*
 * Measures the cost of an engine frame on a crowded UI scene while the pointer keeps changing its
 * target. Setup builds the scene in the registration callback, loads it and then calls Step
 * itself, so warm-up and measurement take the same path. Step moves the pointer on the
 * ScriptedInput that the engine was given at construction, ticks the engine and queries the UI.
 * The _frame counter runs on from warm-up into the measured calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Bench;

/// <summary>
/// A level-selection-sized UI: 200 buttons with captions in grid pages, a full-screen backdrop and a
/// second canvas on top. Each frame the pointer moves to another button (hover changes, raycasts across
/// both canvases, the layout pass re-arranges every page) and a script-style pointer-over-UI query runs.
/// One invocation is one frame; the goal is no allocation.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private const float Frame = 1f / 60;

    private Engine _engine = null!;
    private readonly ScriptedInput _input = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Input = _input });
        _engine.Scenes.Register("Bench", scene =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var backdrop = new SceneObject("bg", canvas);
            var rect = UiRect.Of(backdrop);
            // Anchors at the parent's opposite corners with no extra size stretch the backdrop
            // over the canvas.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            backdrop.AddComponent<Image>();
            for (var page = 0; page < 20; page++)
            {
                var container = new SceneObject($"page{page}", canvas);
                UiRect.Of(container).SizeDelta = new Vector2(1000, 500);
                container.Transform.LocalPosition = new Vector3(page * 1280, 0, 0);
                var grid = container.AddComponent<GridLayout>();
                grid.Columns = 5;
                grid.CellSize = new Vector2(150, 150);
                grid.Spacing = new Vector2(40, 40);
                for (var i = 0; i < 10; i++)
                {
                    var button = new SceneObject($"level{page * 10 + i}", container);
                    UiRect.Of(button);
                    button.AddComponent<Image>();
                    button.AddComponent<Button>().OnClick.AddListener(() => { });
                    new SceneObject("label", button).AddComponent<Text>().Value = $"{page * 10 + i + 1}";
                }
            }
            scene.Add(canvas);
            var overlay = new SceneObject("Overlay");
            overlay.AddComponent<Canvas>().SortOrder = 1;
            var pause = new SceneObject("pause", overlay);
            UiRect.Of(pause).SizeDelta = new Vector2(60, 60);
            pause.AddComponent<Image>();
            pause.AddComponent<Button>();
            scene.Add(overlay);
        });
        _engine.Scenes.LoadNow("Bench");
        // Thirty frames are three rounds of the ten pointer positions. The check sees only the
        // last one: _frame is 30, so the pointer rests at (200, 300).
        for (var i = 0; i < 30; i++) Step();
        if (_engine.Ui.HoveredControl is null) throw new InvalidOperationException("the pointer path misses the buttons; the benchmark would not measure hovering");
    }

    [Benchmark(Description = "UI frame: 200 buttons, hover moving, layout pass, pointer-over query")]
    public bool Step()
    {
        _frame++;
        // The stride of 190 is one cell plus its spacing (150 + 40), so the pointer moves by whole
        // buttons and must change with the grid. The remainders by 5 and 2 give ten positions
        // before repeating: frame 7 points at (580, 490).
        _input.MovePointer(new Vector2(200 + _frame % 5 * 190, 300 + _frame % 2 * 190));
        _engine.Tick(Frame);
        // Returning the answer keeps the query from being optimised away.
        return _engine.Ui.IsPointerOverUi();
    }
}
