/*
 * Selects which script hook Hook.Call runs and names it in error reports.
 */
namespace Skybow.Platform.Scenes;

internal enum HookKind
{
    OnCreate, WhenEnabled, OnFirstFrame, OnFrame, AfterFrame, OnPhysicsStep, WhenDisabled, WhenDestroyed,
    OnAppPause, OnGuiPass, AfterRender,
}
