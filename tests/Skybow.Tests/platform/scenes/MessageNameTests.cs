/*
 * Checks how a name given to SendMessage, or to a tween's oncomplete or onupdate argument, finds a
 * method that carries MessageName attributes. Each test loads a scene holding one Pager, sends a
 * name, and reads Pager.Heard, where the methods record their own names and arguments. The Pager
 * exists only once the load callback has run, so loading comes first.
 */
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Scenes;

/// <summary>A method marked with <see cref="MessageNameAttribute"/> answers the stored name and its own.</summary>
public sealed class MessageNameTests
{
    private sealed class Pager : Script
    {
        public readonly List<string> Heard = new();

        [MessageName("dotclicked")]
        private void DotClicked() => Heard.Add("DotClicked");

        [MessageName("exit")]
        [MessageName("quit")]
        public void LeaveGame(string reason) => Heard.Add("LeaveGame " + reason);

        [MessageName("progress")]
        public void ShowProgress(float value) => Heard.Add($"ShowProgress {value}");
    }

    public enum Route { Message, TweenCompletion, TweenUpdate }

    [Theory]
    [InlineData(Route.Message, "dotclicked", "DotClicked")]           // the stored name
    [InlineData(Route.Message, "DotClicked", "DotClicked")]           // the method's own name
    [InlineData(Route.Message, "quit", "LeaveGame x")]                // any of several stored names
    [InlineData(Route.Message, "exit", "LeaveGame x")]
    [InlineData(Route.Message, "LeaveGame", "LeaveGame x")]
    [InlineData(Route.TweenCompletion, "dotclicked", "DotClicked")]
    [InlineData(Route.TweenCompletion, "DotClicked", "DotClicked")]
    [InlineData(Route.TweenUpdate, "progress", "ShowProgress 1")]     // the last update carries "to"
    [InlineData(Route.TweenUpdate, "ShowProgress", "ShowProgress 1")]
    public void A_marked_method_answers_its_stored_names_and_its_own(Route route, string name, string expected)
    {
        using var host = new TestHost(persistent: false);
        Pager pager = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("Pages");
            pager = obj.AddComponent<Pager>();
            scene.Add(obj);
        });

        switch (route)
        {
            case Route.Message:
                // The "x" goes with each name: LeaveGame records it, while DotClicked takes no
                // parameter and still has to answer.
                Assert.True(pager.Object.SendMessage(name, "x"));
                break;
            case Route.TweenCompletion:
                // The tween lasts 0.1 s and the host runs for 0.2 s, so completion falls inside
                // the run.
                ArgTween.ValueTo(pager.Object, new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["time"] = 0.1f, ["oncomplete"] = name });
                host.Run(0.2f);
                break;
            case Route.TweenUpdate:
                ArgTween.ValueTo(pager.Object, new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["time"] = 0.1f, ["onupdate"] = name });
                host.Run(0.2f);
                break;
        }

        Assert.Equal(expected, pager.Heard[^1]);
        // Updates before the last may carry values below 1, so only the word before the space is
        // compared: "ShowProgress 0.5" would pass against "ShowProgress 1".
        Assert.All(pager.Heard, heard => Assert.Equal(expected.Split(' ')[0], heard.Split(' ')[0]));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_name_no_method_answers_reaches_nothing()
    {
        using var host = new TestHost(persistent: false);
        Pager pager = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("Pages");
            pager = obj.AddComponent<Pager>();
            scene.Add(obj);
        });

        // This spelling mixes the small d of the stored name with the capital C of the method's
        // own, so a lookup that ignored case would match it.
        Assert.False(pager.Object.SendMessage("dotClicked"));   // names match exactly, case included
        Assert.Empty(pager.Heard);
    }
}
