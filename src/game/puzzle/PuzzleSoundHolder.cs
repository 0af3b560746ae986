using Skybow.Game.Audio;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Beside the <see cref="MusicHolder"/> on the "music" object of each scene of the puzzle mode. A run
/// that starts in one of them (<c>--scene mainMenu</c>) has no sound holder yet: this one takes the
/// place, opens the sound pool where it stands and keeps its object across loads, without the main
/// menu's launch steps (which would leave the mode for the game's own "MainMenu"). When the run already
/// has a holder, the copy removes itself.
/// </summary>
public sealed class PuzzleSoundHolder : Script
{
    protected override void OnCreate()
    {
        if (Engine.RunLong.Find<MusicHolder>() is null && GetComponent<MusicHolder>() is { } holder && holder.OpenPoolInPlace())
        {
            Engine.KeepAcrossLoads(Object);
            return;
        }
        Destroy(Object);
    }
}
