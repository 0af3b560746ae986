using System.Collections;
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Desktop.Diagnostics;

/// <summary>After 30 frames, reads the screen around the balloon at the end of a frame (world x
/// -5.5..-4.5, y 0.9..2.9: sky above the balloon's top half) and shows the copy in its own image, so
/// the picture proves the read-back's placement and row order.</summary>
internal sealed class ScreenReadBack : Script
{
    protected override void OnFirstFrame() => StartRoutine(Capture());

    private IEnumerator Capture()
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
        image.Sprite = Sprite.FromImage("screen copy", picture);
        image.Color = Color.White;
    }
}
