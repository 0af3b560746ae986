using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Desktop.Diagnostics;

/// <summary>The back key (Escape) fills the bar and logs <see cref="FilledLine"/>: proof the key arrived
/// and did not close the window.</summary>
internal sealed class BackKeyBarFill : Script
{
    public const string FilledLine = "render-check: the back key filled the bar";

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape) || Transform.Find("fill")?.Object.GetComponent<Image>() is not { } fill) return;
        fill.FillAmount = 1f;
        Log.Info(FilledLine);
    }
}
