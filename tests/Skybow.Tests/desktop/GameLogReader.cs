using System.Diagnostics;
using System.Text;

namespace Skybow.Tests.Desktop;

/// <summary>
/// Follows the log file a running <c>skybow</c> appends to in its data folder and waits, with a bound,
/// for the next line whose message starts with a given text. Lines are consumed in order, so waiting
/// for one event and then the next cannot be satisfied by an older line. Between reads it waits on the
/// process itself: a game that exits ends the wait at once, with the lines it did write in the failure.
/// </summary>
internal sealed class GameLogReader
{
    private readonly string _path;
    private readonly Process _game;
    private readonly List<string> _lines = new();
    private readonly MemoryStream _pending = new();
    private long _offset;
    private int _next;

    /// <param name="from">Where in the file this run's lines start: the file's length before the game
    /// was started, when an earlier run in the same data folder left its lines in it.</param>
    public GameLogReader(string path, Process game, long from = 0)
    {
        _path = path;
        _game = game;
        _offset = from;
    }

    /// <summary>The log's length now: take it before starting a game whose lines alone should count.</summary>
    public static long LengthOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>The message of the first unread line that starts with <paramref name="start"/>.</summary>
    public string WaitFor(string start, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var exited = _game.HasExited;
            ReadNew();
            for (; _next < _lines.Count; _next++)
            {
                if (!_lines[_next].StartsWith(start, StringComparison.Ordinal)) continue;
                return _lines[_next++];
            }
            if (exited) throw new Xunit.Sdk.XunitException($"skybow exited (code {_game.ExitCode}) before logging '{start}'. {Seen()}");
            if (clock.Elapsed > timeout) throw new TimeoutException($"skybow did not log '{start}' within {timeout.TotalSeconds} s. {Seen()}");
            _game.WaitForExit(20);
        }
    }

    private string Seen() => _lines.Count == 0 ? "Its log is empty." : "Its log:\n" + string.Join('\n', _lines);

    private void ReadNew()
    {
        if (!File.Exists(_path)) return;
        using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length <= _offset) return;
        stream.Seek(_offset, SeekOrigin.Begin);
        var before = _pending.Length;
        stream.CopyTo(_pending);
        _offset += _pending.Length - before;
        // Split at '\n' bytes: that byte never occurs inside a multi-byte UTF-8 character, so a line
        // still being written stays whole in the pending bytes until its end arrives.
        var bytes = _pending.GetBuffer().AsSpan(0, (int)_pending.Length);
        var end = bytes.LastIndexOf((byte)'\n');
        if (end < 0) return;
        foreach (var line in Encoding.UTF8.GetString(bytes[..end]).Split('\n')) _lines.Add(MessageOf(line));
        var rest = bytes[(end + 1)..].ToArray();
        _pending.SetLength(0);
        _pending.Write(rest);
    }

    /// <summary>"2026-01-01 12:00:00 [Info] message" -> "message".</summary>
    private static string MessageOf(string line)
    {
        var level = line.IndexOf("] ", StringComparison.Ordinal);
        return level < 0 ? line : line[(level + 2)..];
    }
}
