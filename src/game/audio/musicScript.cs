using System.Collections;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Game.Audio;

/// <summary>
/// The persistent "music" object: at the run's first start it keeps itself across scene loads, loads
/// "MainMenu", sizes the camera for the screen's shape and opens the one-shot sound pool that the
/// framework's audio manager plays through (it hands this object to <see cref="GameManager"/> as its
/// holder then). Every instance, also the copies met in later scenes, routes the back key by scene
/// name: "Game" goes to "LevelMenu", "LevelMenu" to "MainMenu".
///
/// Each one-shot gets a fresh source rather than waiting for a free one; a check every 0.1 s of
/// scaled time destroys the 15 oldest one-shot sources whenever more than 30 are listed. Looping
/// sources are never listed: they stay on the object and are reused by clip name.
/// </summary>
public sealed class musicScript : Script
{
    /// <summary>Screens narrower than 1030:768 get the taller camera.</summary>
    public const float NarrowAspect = 1.3411459f;
    public const int PoolLimit = 30, TrimCount = 15;

    private static readonly WaitSeconds TrimPeriod = new(0.1f);

    /// <summary>Set by the first instance's start-up; stays set for the run.</summary>
    public static bool loaded;

    /// <summary>One-shot sources, oldest first; null on instances that skipped start-up.</summary>
    [NonSerialized] public List<AudioSource>? asgroups;

    private readonly List<AudioSource> _sources = new();

    protected override void OnFirstFrame()
    {
        if (loaded) return;
        Engine.KeepAcrossLoads(Object);
        Scenes.Load(SkybowGame.MainMenu);
        if (Engine.Rendering.MainCamera is { } camera)
            camera.OrthographicSize = CameraSizeFor(Screen.Width, Screen.Height);
        loaded = true;
        asgroups = new List<AudioSource>();
        GameManager.getInstance().useHolder(Object);
        recycle();
    }

    /// <summary>The orthographic size for a screen of this shape.</summary>
    public static float CameraSizeFor(int width, int height) => (float)width / height < NarrowAspect ? 2.3f : 2.0f;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        Time.TimeScale = 1;
        var scene = Scenes.ActiveName;
        Log.Info(scene);
        switch (scene)
        {
            case SkybowGame.Game:
                GameManager.getInstance().stopAllSFX();
                Scenes.Load(SkybowGame.LevelMenu);
                break;
            case SkybowGame.LevelMenu:
                GameManager.getInstance().stopAllSFX();
                Scenes.Load(SkybowGame.MainMenu);
                break;
            case SkybowGame.MainMenu:
                Find("PanelFade")?.SendMessage("exit");
                break;
        }
    }

    /// <summary>Plays <paramref name="clip"/> and returns its source, or null without a clip. A looping
    /// clip already on a source here is restarted there instead of being doubled.</summary>
    public AudioSource? PlayAudioClip(AudioClip? clip, bool isloop)
    {
        if (clip is null) return null;
        if (isloop)
        {
            _sources.Clear();
            Object.GetComponentsInChildren(_sources);
            foreach (var existing in _sources)
            {
                if (existing.Clip is null || existing.Clip.Name != clip.Name) continue;
                existing.Play();
                return existing;
            }
        }
        var source = Object.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.MinDistance = 1;
        source.MaxDistance = 50;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.Loop = isloop;
        source.Play();
        if (!isloop) asgroups?.Add(source);
        return source;
    }

    /// <summary>Starts the trimming routine for the life of this object.</summary>
    public void recycle() => StartRoutine(Trim());

    private IEnumerator Trim()
    {
        while (true)
        {
            yield return TrimPeriod;
            if (asgroups is null || asgroups.Count <= PoolLimit) continue;
            for (var i = 0; i < TrimCount; i++) Engine.Destroy(asgroups[i]);
            asgroups.RemoveRange(0, TrimCount);
        }
    }

    protected override void OnAppPause(bool paused) { }
}
