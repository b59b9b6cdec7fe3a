using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Process = System.Diagnostics.Process;
using CanineUnit.Engine;
using CanineUnit.Engine.Platform;

namespace CanineUnit.Desktop.Platform;

/// <summary>
/// Opens outside pages in the system browser through the desktop's own opener program (xdg-open, open or
/// explorer). The address is passed as one argument and no shell ever sees it.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly string program;

    /// <summary>An opener that starts the given program (default: the desktop's usual one).</summary>
    public DesktopUrlOpener(string? program = null) => this.program = program ?? DefaultProgram();

    /// <summary>The opener program of this operating system.</summary>
    public static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// How the program is started for an address: no shell, the address as the single argument. Null when the
    /// address is not an absolute http or https one.
    /// </summary>
    public ProcessStartInfo? BuildStartInfo(Uri address)
    {
        if (!OutsidePage.TryParse(address.OriginalString, out var checkedAddress)) return null;
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(checkedAddress.AbsoluteUri);
        return info;
    }

    /// <summary>Starts the opener program for the address and does not wait for it; refusals and failures are logged.</summary>
    public void Open(Uri address)
    {
        var info = BuildStartInfo(address);
        if (info is null)
        {
            Debug.Log($"Outside page refused: '{address.OriginalString}' is not an absolute http or https address.");
            return;
        }
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.Log($"Outside page {info.ArgumentList[0]} could not be opened with {program}: {e.Message}");
        }
    }
}
