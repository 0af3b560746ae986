using System.Numerics;
using System.Text;
using Skybow.Game.Content;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Scenes;

/// <summary>
/// "content-error": shown instead of the game when the shipped content fails its checks. It lists the
/// problems, each with its file, its field and what is wrong, and tells the reader that closing the
/// window ends the program. Nothing of the game is built: no level, no progress, no ads, so a broken
/// file can neither crash the scene nor touch the player's saved progress.
/// </summary>
public static class ContentErrorScene
{
    public const string Name = "content-error";

    /// <summary>At most this many problems are listed on screen; the rest are counted (all are in the log).</summary>
    public const int MaxListed = 20;

    public static readonly Color Background = Color.FromBytes(34, 30, 44);

    public static void Build(Scene scene, IReadOnlyList<ContentProblem> problems)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;
        scene.Add(cameraObject);

        var canvas = new SceneObject("Canvas");
        _ = canvas.AddComponent<Canvas>().Rect;
        var top = new Vector2(0.5f, 1);
        UiBuild.Label(canvas, "heading", "Skybow cannot start: its content has errors", 38, Color.FromBytes(255, 200, 90),
            top, new Vector2(0, -36), new Vector2(1180, 50));
        var count = problems.Count == 1 ? "One shipped file fails its checks" : $"{problems.Count} problems in the shipped files";
        UiBuild.Label(canvas, "advice", $"{count}. Fix them and start again; close this window to quit.", 22, Color.FromBytes(220, 220, 230),
            top, new Vector2(0, -92), new Vector2(1180, 34));

        var lines = new StringBuilder();
        for (var i = 0; i < problems.Count && i < MaxListed; i++)
            lines.Append(problems[i].File).Append(", ").Append(problems[i].Field).Append(": ").Append(problems[i].Problem).Append('\n');
        if (problems.Count > MaxListed) lines.Append($"... and {problems.Count - MaxListed} more (every problem is in the log).");
        UiBuild.Label(canvas, "problems", lines.ToString().TrimEnd('\n'), 19, Color.White, top, new Vector2(0, -140), new Vector2(1180, 560),
            TextAnchor.UpperLeft);
        scene.Add(canvas);
    }
}
