/*
 * Runs a dbus-daemon process for a test and gives out the address it listens on. Start writes the
 * configuration into a temporary folder, launches the daemon and reads the address from its
 * output, or cleans up and returns null with a reason. On success the instance owns both process
 * and folder, and Dispose ends the process before it disposes the folder.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Vantorra.Testing;

/// <summary>
/// A private D-Bus session bus for one test: dbus-daemon started with a small configuration of its own (no service
/// activation, so only what the test puts on it answers), stopped when disposed. <see cref="Start"/> returns null
/// with the reason when dbus-daemon is not installed.
/// </summary>
public sealed class SessionBus : IDisposable
{
    private readonly Process _daemon;
    private readonly TempFolder _folder;

    private SessionBus(Process daemon, TempFolder folder, string address)
    {
        _daemon = daemon;
        _folder = folder;
        Address = address;
    }

    public string Address { get; }

    public static SessionBus? Start(out string whyNot)
    {
        var folder = new TempFolder();
        var config = folder.File("session.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={folder.Path}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var info = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The address goes to descriptor 1, the redirected output read below. With --nofork the
        // daemon stays in the process started here, so Kill reaches it.
        foreach (var arg in new[] { "--config-file=" + config, "--print-address=1", "--nofork", "--nopidfile" })
        {
            info.ArgumentList.Add(arg);
        }

        Process? daemon;
        try
        {
            daemon = Process.Start(info);
        }
        catch (Win32Exception)
        {
            // No SessionBus owns the folder yet, so each failure path disposes it itself.
            folder.Dispose();
            whyNot = "dbus-daemon is not installed (Debian: apt-get install dbus)";
            return null;
        }

        // Blocks until the daemon prints a line; null means its output closed without one.
        var address = daemon?.StandardOutput.ReadLine();
        if (daemon == null || string.IsNullOrWhiteSpace(address))
        {
            daemon?.Kill();
            folder.Dispose();
            whyNot = "dbus-daemon started but printed no address";
            return null;
        }

        whyNot = "";
        return new SessionBus(daemon, folder, address.Trim());
    }

    public void Dispose()
    {
        try
        {
            _daemon.Kill();
            // Kill does not wait for the exit, so this gives the process up to five seconds before
            // its folder goes.
            _daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _daemon.Dispose();
        _folder.Dispose();
    }
}
