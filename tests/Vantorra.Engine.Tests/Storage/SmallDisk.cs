using System.Diagnostics;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>
/// A small RAM disk (tmpfs) of its own for one test, to make a full or a read-only disk for real. Mounting needs
/// root (as on CI); elsewhere <see cref="TryMount"/> gives null and the reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int kilobytes, out string reason)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantorra-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (!Run("mount", $"-t tmpfs -o size={kilobytes}k tmpfs {path}", out reason))
        {
            Directory.Delete(path);
            return null;
        }

        return new SmallDisk(path);
    }

    /// <summary>Turns the disk read-only (as a locked-down folder or a write-protected drive would be).</summary>
    public void MakeReadOnly()
    {
        if (!Run("mount", $"-o remount,ro {Path}", out var reason))
        {
            throw new InvalidOperationException("The test disk could not be made read-only: " + reason);
        }
    }

    /// <summary>Fills the disk to the last byte with one file, and gives its path (delete it to make room again).</summary>
    public string FillUp()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var file = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }

        return filler;
    }

    public void Dispose()
    {
        Run("umount", $"-l {Path}", out _);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }

    private static bool Run(string command, string arguments, out string reason)
    {
        try
        {
            var start = new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            reason = process.ExitCode == 0 ? "" : $"{command} {arguments}: {error.Trim()}";
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            reason = $"{command} is not available: {ex.Message}";
            return false;
        }
    }
}
