using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>Counts frames into a preference it never saves and asks the app to quit on the third: the
/// saved file then proves that quitting from a script shut the engine down cleanly.</summary>
internal sealed class ThirdFrameQuitter : Script
{
    [NonSerialized] private int _frames;

    protected override void OnFrame()
    {
        Prefs.SetInt(QuitCheckScene.PreferenceKey, ++_frames);
        if (_frames == 3) App.Quit();
    }
}
