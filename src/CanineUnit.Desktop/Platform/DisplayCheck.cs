using System.Runtime.InteropServices;

namespace CanineUnit.Desktop.Platform;

/// <summary>
/// Whether a window can be opened here. raylib crashes inside its GL setup when there is no display, before it can be
/// asked whether the window opened, so the window mode asks this first.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display answers; otherwise why there is none.</summary>
    public static string? Problem()
    {
        // Windows and macOS always have their desktop; only X11 sessions can be missing one.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // The window library reads the C environment, which may differ from the managed copy taken at start.
        var display = Marshal.PtrToStringUTF8(GetEnv("DISPLAY"));
        return Problem(display, TryConnect);
    }

    /// <summary>The decision itself, for a given DISPLAY value and a way to try connecting to it.</summary>
    public static string? Problem(string? display, Func<bool?> connect)
    {
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        return connect() switch
        {
            true => null,
            false => $"cannot connect to the X server at DISPLAY={display}",
            null => "the X11 client library (libX11) is not installed",
        };
    }

    /// <summary>True when the X server of DISPLAY accepts a connection, false when not, null when libX11 is missing.</summary>
    private static bool? TryConnect()
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
