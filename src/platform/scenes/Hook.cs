using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Scenes;

/// <summary>
/// Calls one hook on one script, turning an exception into an error line that names the script, the
/// object and the hook, so that one faulty script cannot end the game. The switch keeps dispatch free
/// of delegates and allocations.
/// </summary>
internal static class Hook
{
    public static void Call(Engine engine, Script script, HookKind kind, bool flag = false, IGui? gui = null, ILineDrawer? lines = null)
    {
        try
        {
            switch (kind)
            {
                case HookKind.OnCreate: script.OnCreate(); break;
                case HookKind.WhenEnabled: script.WhenEnabled(); break;
                case HookKind.OnFirstFrame: script.OnFirstFrame(); break;
                case HookKind.OnFrame: script.OnFrame(); break;
                case HookKind.AfterFrame: script.AfterFrame(); break;
                case HookKind.OnPhysicsStep: script.OnPhysicsStep(); break;
                case HookKind.WhenDisabled: script.WhenDisabled(); break;
                case HookKind.WhenDestroyed: script.WhenDestroyed(); break;
                case HookKind.OnAppPause: script.OnAppPause(flag); break;
                case HookKind.OnGuiPass: script.OnGuiPass(gui!); break;
                case HookKind.AfterRender: script.AfterRender(lines!); break;
            }
        }
        catch (Exception e)
        {
            Report(engine, script, kind.ToString(), e);
        }
    }

    /// <summary>Runs every live, started, enabled script of a list.</summary>
    public static void Dispatch(Engine engine, HookList list, HookKind kind, bool flag = false, IGui? gui = null, ILineDrawer? lines = null)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var script = list[i];
            if (!script.IsStarted || !script.IsActiveAndEnabled) continue;
            Call(engine, script, kind, flag, gui, lines);
        }
    }

    public static void Report(Engine engine, Script script, string hook, Exception e)
    {
        var objectName = script.Object?.Name ?? "(detached)";
        engine.Log.Error($"{script.GetType().Name}.{hook} on '{objectName}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
