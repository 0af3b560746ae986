/*
 * Logs tween callbacks as short text entries, so a test can check which method ran, with what
 * argument and in what order.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Tests.Platform.Tweening;

/// <summary>A script that answers tween callbacks by name and writes down what it received.</summary>
internal sealed class Recorder : Script
{
    /// <summary>
    /// Keeps the order across all callbacks, while Values holds only the raw floats, unrounded, for
    /// numeric checks.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<float> Values = new();

    /// <summary>
    /// Private on purpose of lookup by name: tests pass "OnUpdateTween" as a string, so renaming it
    /// breaks them without a compile error.
    /// </summary>
    private void OnUpdateTween(float value)
    {
        Values.Add(value);
        Calls.Add("update");
    }

    private void OnColour(Color value) => Calls.Add($"colour {value.A:0.###}");

    private void OnPoint(Vector3 value) => Calls.Add($"point {value.X:0.###}");

    private void OnWide(double value) => Calls.Add($"wide {value:0.###}");

    private void Done() => Calls.Add("done");

    private void DoneWith(string scene) => Calls.Add($"done {scene}");

    private void DoneWithNumber(int n) => Calls.Add($"done {n}");
}
