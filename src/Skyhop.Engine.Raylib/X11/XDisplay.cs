using System.Globalization;
using System.Net.Sockets;

namespace Skyhop.Engine.Raylib;

/// <summary>
/// Whether the X display named by DISPLAY answers, found out before a window is opened: the window
/// library crashes instead of failing when it cannot connect. Only the server's socket is tried, so
/// no Xlib connection exists before the library sets Xlib up; a local server listening in this
/// system's socket table is not connected to at all.
/// </summary>
internal static class XDisplay
{
    private static readonly TimeSpan TcpTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when the display's server accepts a connection, else why not.</summary>
    public static string? Probe()
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        int colon = name.LastIndexOf(':');
        if (colon < 0) return $"cannot reach display '{name}'";
        string host = name[..colon];
        string rest = name[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        // Forms this check does not know (a launcher's socket path) are left to the window library.
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || host.Contains('/')) return null;
        bool reached = host is "" or "unix" ? ReachesLocal(number) : ReachesTcp(host, 6000 + number);
        return reached ? null : $"cannot reach display '{name}'";
    }

    private static bool ReachesLocal(int number)
    {
        string path = $"/tmp/.X11-unix/X{number}";
        if (Listening(path)) return true;
        // The abstract socket of the same name first, as the X library tries it.
        foreach (var endPoint in new[] { new UnixDomainSocketEndPoint("\0" + path), new UnixDomainSocketEndPoint(path) })
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(endPoint);
                return true;
            }
            catch (SocketException) { }
        }
        return false;
    }

    // A listening socket of the path (or the abstract name) in /proc/net/unix: flags 00010000, state 01.
    private static bool Listening(string path)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/net/unix"))
            {
                if (!line.EndsWith(path, StringComparison.Ordinal)) continue;
                var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length >= 8 && fields[3] == "00010000" && (fields[7] == path || fields[7] == "@" + path)) return true;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return false;
    }

    private static bool ReachesTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TcpTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException) { return false; }
    }
}
