namespace Skybow.Platform;

/// <summary>Immediate-mode GUI drawn during <c>onGuiPass</c>. (Placeholder: the UI layer fills this in.)</summary>
public interface IGui
{
}

/// <summary>The GUI used when no renderer is attached: draws nothing.</summary>
public sealed class HeadlessGui : IGui
{
    public static readonly HeadlessGui Instance = new();
}
