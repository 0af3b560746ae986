/*
 * Selects how a controller tests a parameter's stored float: If and IfNot against zero, the others
 * against Threshold.
 */
namespace Skybow.Platform.Animation;

public enum ConditionMode { If, IfNot, Equals, NotEqual, Greater, Less }
