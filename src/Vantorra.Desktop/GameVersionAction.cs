using System.CommandLine;
using System.CommandLine.Invocation;
using Vantorra.Game;

namespace Vantorra.Desktop;

/// <summary>
/// What --version prints: the game's own version, the one the downloaded configuration's version list is checked
/// against (and the one the Linux package carries), not the build's assembly version.
/// </summary>
public sealed class GameVersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameIdentity.Vantorra.Version);
        return Program.ExitOk;
    }
}
