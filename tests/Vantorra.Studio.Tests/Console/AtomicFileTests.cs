/*
 * Checks that an owner-only AtomicFile.Write ends with the new content, the narrow file mode and
 * no partial file, whatever already lay at the target or at the partial path. The four cases
 * combine an old file and a leftover partial one, in a temporary folder that Dispose deletes.
 */
using System.Runtime.Versioning;
using System.Text;
using Vantorra.Studio.Publishing;

namespace Vantorra.Studio.Tests.Console;

// File modes are the systems' own that have them; the studio is served from Linux.
[UnsupportedOSPlatform("windows")]
public sealed class AtomicFileTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _folder = Directory.CreateTempSubdirectory("vantorra-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_file_for_its_owner_alone_is_never_open_to_others_even_over_an_old_file_or_a_partial_one_a_kill_left(bool oldFile, bool leftPartial)
    {
        var path = Path.Combine(_folder, "secret.hash");
        // In octal this is 644, against 600 for OwnerOnly.
        const UnixFileMode OpenToAll = OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if (oldFile)
        {
            File.WriteAllText(path, "old");
            File.SetUnixFileMode(path, OpenToAll);
        }

        if (leftPartial)
        {
            // Writing over an existing file keeps its mode, so reusing this leftover as it is
            // would carry its open mode to the target.
            File.WriteAllText(AtomicFile.PartialPath(path), "half");
            File.SetUnixFileMode(AtomicFile.PartialPath(path), OpenToAll);
        }

        AtomicFile.Write(path, Encoding.ASCII.GetBytes("new"), ownerOnly: true);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        Assert.False(File.Exists(AtomicFile.PartialPath(path)));
    }
}
