using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Harness;

/// <summary>Builds UI trees for the UI tests: a root canvas at the reference size (1 pixel per canvas
/// unit, origin of canvas space at the screen centre) and rectangles placed by their centre in pixels.</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A rectangle under <paramref name="parent"/> whose centre sits at screen pixel
    /// <paramref name="centre"/> (on a 1280 x 720 screen with an unscaled canvas).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = UiRect.Of(obj);
        rect.SizeDelta = size;
        obj.Transform.LocalPosition = new Vector3(centre - new Vector2(640, 360), 0);
        return obj;
    }

    public static Button Button(SceneObject parent, string name, Vector2 centre, Vector2 size, List<string>? clicks = null)
    {
        var obj = Rect(parent, name, centre, size);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Press at a point in one frame, release in the next (the mouse may move in between).</summary>
    public static void Click(TestHost host, Vector2 press, Vector2? release = null)
    {
        host.Input.PressPointer(press);
        host.Tick();
        if (release is { } r) host.Input.MovePointer(r);
        host.Input.ReleasePointer();
        host.Tick();
    }
}
