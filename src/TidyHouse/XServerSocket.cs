using System.Globalization;
using System.Net.Sockets;

namespace TidyHouse.Desktop;

/// <summary>Whether an X server listens where a DISPLAY value such as ":0", "unix:1.0" or "host:10" points.</summary>
public static class XServerSocket
{
    private const int TcpBasePort = 6000;
    private static readonly TimeSpan TcpWait = TimeSpan.FromSeconds(2);

    /// <summary>True when something accepts a connection at the display's socket.</summary>
    public static bool Answers(string display)
    {
        ArgumentNullException.ThrowIfNull(display);
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        string host = display[..colon];
        string number = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 59535)
        {
            return false;
        }

        return host is "" or "unix" ? LocalAnswers(n) : TcpAnswers(host, TcpBasePort + n);
    }

    // Servers listen on the socket file and, on Linux, on an abstract socket of the same name.
    private static bool LocalAnswers(int n)
    {
        string path = $"/tmp/.X11-unix/X{n}";
        return Connects(new UnixDomainSocketEndPoint(path)) || (OperatingSystem.IsLinux() && Connects(new UnixDomainSocketEndPoint("\0" + path)));
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TcpWait) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
