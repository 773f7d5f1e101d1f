/*
 * Turns the command line into a running game and the outcome into the process exit code. Main
 * invokes the action only when parsing found no errors; the action loads any script, checks for a
 * display, then hands over to DesktopApp.Run, whose result becomes the exit code.
 */
using Vantorra.Engine.Scripting;

namespace Vantorra.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitBadOptions = 1;
    public const int ExitNoDisplay = 2;

    public static int Main(string[] args)
    {
        StartupPhases.MainEntered();
        var command = CommandLine.Build();
        command.SetAction(static result =>
        {
            var options = CommandLine.ToOptions(result);

            // A script with a bad line is refused before anything opens, naming the line.
            WindowScript? script = null;
            if (options.ScriptPath != null)
            {
                try
                {
                    script = WindowScript.Load(options.ScriptPath);
                }
                catch (FormatException e)
                {
                    Console.Error.WriteLine($"vantorra: {e.Message}");
                    return DesktopApp.ExitScriptFailed;
                }
            }

            // Checked after the script, so a bad script line is reported even where there is no
            // display.
            if (!DisplayCheck.HasDisplay())
            {
                Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
                return ExitNoDisplay;
            }

            // Must precede DesktopApp.Run: the threshold governs only blocks allocated after it is
            // set.
            NativeHeap.KeepBigBlocksMapped();
            StartupPhases.Mark("options");
            return DesktopApp.Run(options, script);
        });

        // Parsing runs no action, so a mistyped option on a machine without a display returns 1,
        // not 2.
        var parse = command.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors)
            {
                // The parser's own messages repeat what was typed, which may be anything and of any length.
                Console.Error.WriteLine($"vantorra: {Vantorra.Engine.LogText.Short(error.Message, 240)}");
            }

            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitBadOptions;
        }

        return parse.Invoke();
    }
}
