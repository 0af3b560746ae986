/*
 * Carries one logged message as an immutable value, equal to another when level, text and time all
 * match.
 */
namespace Skybow.Platform.App;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime At);
