/*
 * Checks calling a component's operations by name: at once with SendMessage, down the hierarchy
 * with SendMessageWithChildren, and on a timer with CallRepeating and CallLater. Build makes a
 * parent and a child that each carry a Listener, and the tests compare the Heard lists to see who
 * was called, with what and how often.
 */
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Scenes;

public sealed class MessageTests
{
    /// <summary>
    /// Holds the operations that Listener inherits or overrides. The two bodies of Overridden
    /// record different words, so Heard shows which one ran.
    /// </summary>
    private abstract class ListenerBase : Script
    {
        public List<string> Heard = new();
        public void Inherited() => Heard.Add("Inherited");
        protected virtual void Overridden() => Heard.Add("base");
    }

    private sealed class Listener : ListenerBase
    {
        public void Ping() => Heard.Add("Ping");
        public bool Answer() { Heard.Add("Answer"); return true; }
        public string Echo(int times) { Heard.Add($"Echo {times}"); return new string('x', times); }
        /// <summary>
        /// Records the argument before halving it, so sending 5 leaves "Half 5" and the result 2.5
        /// shows up nowhere.
        /// </summary>
        public float Half(float value) { Heard.Add($"Half {value}"); return value / 2; }
        protected override void Overridden() => Heard.Add("Overridden");
        public void SetSpeed(float speed) => Heard.Add($"SetSpeed {speed}");
        private void Hidden(string text) => Heard.Add($"Hidden {text}");
        public void Tick() => Heard.Add("Tick");
    }

    /// <summary>
    /// Returns a running host that the caller must dispose, which is why the tests wrap it in a
    /// using block.
    /// </summary>
    private static (TestHost Host, Listener Parent, Listener Child) Build()
    {
        var host = new TestHost(persistent: false);
        Listener parent = null!, child = null!;
        host.Load(scene =>
        {
            var p = new SceneObject("Parent");
            var c = new SceneObject("Child", p);
            parent = p.AddComponent<Listener>();
            child = c.AddComponent<Listener>();
            // Only the parent is added; the child was constructed under it and comes along.
            scene.Add(p);
        });
        return (host, parent, child);
    }

    [Theory]
    [InlineData("Ping", false, null, "Ping")]
    [InlineData("SetSpeed", true, 3, "SetSpeed 3")]       // an int argument reaches a float parameter
    [InlineData("SetSpeed", true, 2.5f, "SetSpeed 2.5")]
    [InlineData("Hidden", true, "x", "Hidden x")]          // private operations answer too
    [InlineData("Ping", true, 1, "Ping")]                   // an argument the operation does not take is dropped
    [InlineData("Answer", false, null, "Answer")]           // a result is dropped, whatever its type
    [InlineData("Echo", true, 3, "Echo 3")]
    [InlineData("Half", true, 5, "Half 5")]
    [InlineData("Inherited", false, null, "Inherited")]     // declared on a base class
    [InlineData("Overridden", false, null, "Overridden")]   // the override, not the base's
    public void Send_calls_the_operation_by_name_and_arity(string name, bool withArgument, object? argument, string expected)
    {
        var (host, parent, child) = Build();
        using (host)
        {
            // The flag picks the overload, because a null argument in the row could not tell "no
            // argument" from "an argument that is null".
            var answered = withArgument ? parent.Object.SendMessage(name, argument) : parent.Object.SendMessage(name);
            Assert.True(answered);
            Assert.Equal([expected], parent.Heard);
            // The child has the same operations, so an empty list proves that a plain send stays
            // on its own object.
            Assert.Empty(child.Heard);
        }
    }

    [Fact]
    public void Broadcast_reaches_children_and_nobody_answering_is_not_an_error()
    {
        var (host, parent, child) = Build();
        using (host)
        {
            Assert.True(parent.Object.SendMessageWithChildren("Ping"));
            Assert.Equal(["Ping"], child.Heard);
            Assert.False(parent.Object.SendMessage("NoSuchOperation"));
            host.AssertNoErrors();
        }
    }

    [Fact]
    public void Repeating_calls_keep_their_period_and_stop_when_cancelled()
    {
        var (host, parent, _) = Build();
        using (host)
        {
            parent.CallRepeating("Tick", 0.1f, 0.25f);
            host.Run(1.0f);                               // calls at 0.1, 0.35, 0.6, 0.85
            Assert.Equal(4, parent.Heard.Count);
            // The next call would be due at 1.1 s, inside the second run, so a cancel that did
            // nothing would raise the count above 4.
            parent.CancelCalls("Tick");
            host.Run(1.0f);
            Assert.Equal(4, parent.Heard.Count);
            // No frame runs before the check, so the error has to be logged during the call
            // itself. SendMessage with the same unknown name only returns false.
            parent.CallLater("NoSuchOperation", 0);
            Assert.Contains(host.Log.Errors, e => e.Message.Contains("no operation 'NoSuchOperation'"));
        }
    }
}
