/*
 * Tags each controller parameter; a setter for another kind is reported and ignored, and a taken
 * transition resets only the Triggers it tests.
 */
namespace Skybow.Platform.Animation;

public enum AnimatorParameterKind { Int, Float, Bool, Trigger }
