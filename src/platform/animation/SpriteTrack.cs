using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Animation;

/// <summary>Sprite keys for the object's sprite renderer or UI image: each holds until the next
/// (flip-book frames).</summary>
public sealed class SpriteTrack(string path, params (float Time, Sprite? Sprite)[] keys) : ClipTrack(path)
{
    private readonly (float Time, Sprite? Sprite)[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(SceneObject target, float time)
    {
        if (_keys.Length == 0) return;
        var current = _keys[0].Sprite;
        foreach (var (t, sprite) in _keys)
            if (time >= t) current = sprite;
        if (target.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = current;
        else if (target.GetComponent<Image>() is { } image) image.Sprite = current;
    }
}
