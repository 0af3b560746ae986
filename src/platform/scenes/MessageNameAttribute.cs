namespace Skybow.Platform.Scenes;

/// <summary>
/// Lets a script method answer a named operation (a message, a repeating call, a tween or animation
/// callback) whose name is fixed by stored content and differs from the method's own name: scene data
/// sends "dotclicked", the method is <c>DotClicked</c>. The method still answers its own name too.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class MessageNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
