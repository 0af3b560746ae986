/*
 * Distinguishes the systems the program can report running on, three desktop and two mobile.
 */
namespace Skybow.Platform.App;

public enum RuntimePlatform { LinuxDesktop, WindowsDesktop, MacDesktop, Android, IPhone }
