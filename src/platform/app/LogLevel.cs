/*
 * Ranks severity in ascending order, since a sink may filter with >=: a Warning minimum also
 * admits Error.
 */
namespace Skybow.Platform.App;

public enum LogLevel { Info, Warning, Error }
