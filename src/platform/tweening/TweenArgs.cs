namespace Skybow.Platform.Tweening;

/// <summary>
/// The argument table of a named-argument tween (see <see cref="ArgTween"/>), keys matched without
/// regard to case:
/// <list type="table">
/// <item><term>"time"</term><description>seconds (number; default 1)</description></item>
/// <item><term>"delay"</term><description>seconds before the start (number; default 0)</description></item>
/// <item><term>"easeType"</term><description>an <see cref="Ease"/> or its name ("easeOutBack", "linear"; default easeOutExpo)</description></item>
/// <item><term>"ignoretimescale"</term><description>bool: run on unscaled time (default false)</description></item>
/// <item><term>"from", "to"</term><description>value tweens: numbers, Vector2, Vector3 or Color; fades: alphas</description></item>
/// <item><term>"position"</term><description>moves: the point to reach (Vector3, Vector2 or a Transform)</description></item>
/// <item><term>"x", "y", "z"</term><description>moves: one coordinate to reach; the others stay free</description></item>
/// <item><term>"islocal"</term><description>moves: bool, coordinates are local to the parent (default world)</description></item>
/// <item><term>"onupdate", "onupdatetarget"</term><description>operation called with each value, and its object (default the tween's)</description></item>
/// <item><term>"oncomplete", "oncompletetarget", "oncompleteparams"</term><description>operation called once at the end, its object (default the tween's), and its one argument (none when absent)</description></item>
/// </list>
/// Numbers may be given as int, float or double.
/// </summary>
public sealed class TweenArgs : Dictionary<string, object?>
{
    public static readonly IReadOnlySet<string> KnownKeys = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "time", "delay", "easeType", "ignoretimescale", "from", "to", "position", "x", "y", "z", "islocal",
        "onupdate", "onupdatetarget", "oncomplete", "oncompletetarget", "oncompleteparams",
    };

    public TweenArgs() : base(StringComparer.OrdinalIgnoreCase) { }
}
