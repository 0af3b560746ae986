using Skybow.Platform.App;

namespace Skybow.Platform.Scenes;

/// <summary>
/// An object tree kept outside every scene, to be cloned into one (<see cref="Engine.Instantiate(ObjectTemplate)"/>).
/// The tree is never live itself: its hooks never run and lookups never see it.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(SceneObject root)
    {
        if (root.IsLive) throw new ArgumentException($"'{root.Name}' is live; a template must be built outside the scene.", nameof(root));
        Root = root;
    }

    public SceneObject Root { get; }
    public string Name => Root.Name;
}
