using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Whether the window can be opened at all. On Linux, Raylib's window layer crashes the process
/// (a segmentation fault) when the X display it is given cannot be opened, so the display is
/// opened here first, and a clear reason is given instead.
/// </summary>
/// <remarks>
/// The checking connection stays open until <see cref="Release"/>, called once the window has its
/// own: an X server whose last client leaves resets itself, and on a display with no other client
/// (a virtual one) the window's connection would wait for that reset, a few tens of milliseconds.
/// </remarks>
internal static partial class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    // Checked once a process, on one thread: Xlib is not safe to call from several threads at once.
    private static readonly Lazy<string?> Checked = new(() =>
        OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) : null);

    private static IntPtr _connection;
    private static IntPtr _library;

    /// <summary>Why no window can be opened here, or null when a display answers.</summary>
    public static string? Problem() => Checked.Value;

    /// <summary>Closes the checking connection, if one is open; call on the thread that checked.</summary>
    public static void Release()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
            NativeLibrary.Free(_library);
            _library = IntPtr.Zero;
        }
    }

    private static string? LinuxProblem(string? display, string? waylandDisplay)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? "There is no display to open the window on (DISPLAY is not set); use --headless, or run under xvfb-run."
                : "Only a Wayland display is available (WAYLAND_DISPLAY is set, DISPLAY is not); the window needs X11, so enable XWayland, or use --headless.";
        }

        if (!NativeLibrary.TryLoad(X11Library, out var library))
        {
            return $"The X11 client library ({X11Library}) is missing, so no window can be opened; install it (libx11-6 on Debian and Ubuntu), or use --headless.";
        }

        var connection = XOpenDisplay(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            return $"The display '{display}' (DISPLAY) cannot be opened: no X server answers there, or this user may not use it. Use --headless, or run under xvfb-run.";
        }

        _connection = connection;
        _library = library;
        return null;
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
