using Skybow.Platform;
namespace Skybow.Game;

/// <summary>A debugging aid for the dots: names the dot an obstacle touched.</summary>
public sealed class MaskScript : Script
{
    /// <summary>Writes the dot's name to the debug log when it is one of the dots 0 to 39.</summary>
    public static void collided(SceneObject dot)
    {
        for (var i = 0; i < 40; i++)
        {
            if (dot.Name != DotNames.Get(i)) continue;
            (dot.Engine ?? Engine.Current)?.Log.Info(dot.Name);
        }
    }
}
