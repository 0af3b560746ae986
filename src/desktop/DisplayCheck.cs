using System.Globalization;
using System.Net.Sockets;

namespace Skybow.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib 5.5 crashes (segmentation fault) inside
/// <c>InitWindow</c> when GLFW cannot start, for example without an X display, so on Linux the X
/// server's socket is tried first and a missing one becomes a plain message.
///
/// The probe deliberately does not go through Xlib: an Xlib connection opened and closed here before
/// GLFW opens its own made GLFW fail to start, now and then, on a busy machine, with that same crash.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be tried, else what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no X display: $DISPLAY is not set (run inside a desktop session, or under xvfb-run).";
        if (!TryParse(name, out var host, out var number)) return $"the X display '{name}' is not of the form [host]:number[.screen].";
        return CanConnect(host, number) ? null : $"cannot connect to the X display '{name}'.";
    }

    /// <summary>Splits "host:number.screen"; an empty host (or "unix") means this machine's socket.</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = -1;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static bool CanConnect(string host, int number)
    {
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                // X servers listen on a socket file, and on Linux also on the abstract name of that path.
                var path = $"/tmp/.X11-unix/X{number}";
                foreach (var endpoint in new[] { new UnixDomainSocketEndPoint(path), new UnixDomainSocketEndPoint("\0" + path) })
                {
                    using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    try { socket.Connect(endpoint); return true; }
                    catch (SocketException) { }
                }
                return false;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(5)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
