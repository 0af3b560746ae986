/*
 * Four parameter kinds; code inside Skybow.Platform.Animation binds this name to that namespace's
 * own enum instead.
 */
namespace Skybow.Platform;

public enum AnimatorParameterKind { Int, Float, Bool, Trigger }
