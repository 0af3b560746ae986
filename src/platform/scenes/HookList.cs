namespace Skybow.Platform.Scenes;

/// <summary>Scripts that override one hook, in creation order. Adding during a dispatch is safe (the
/// dispatch walks by index); removal happens only in <see cref="Compact"/>, at the end of the frame.</summary>
internal sealed class HookList
{
    private static readonly Predicate<Script> IsGone = s => s.IsDestroyed;
    private readonly List<Script> _scripts = new();

    public int Count => _scripts.Count;
    public Script this[int index] => _scripts[index];
    public void Add(Script script) => _scripts.Add(script);
    public void Compact() => _scripts.RemoveAll(IsGone);
}
