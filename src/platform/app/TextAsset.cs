namespace Skybow.Platform.App;

/// <summary>A text resource, such as a string table.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
    public override string ToString() => Name;
}
