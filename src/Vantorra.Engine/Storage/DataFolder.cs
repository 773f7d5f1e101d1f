namespace Vantorra.Engine.Storage;

/// <summary>Finds the folder that holds the player's progress.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that moves the data folder (tests, portable installs).</summary>
    public const string EnvironmentVariable = "VANTORRA_DATA_DIR";

    /// <summary>
    /// The <c>--data-dir</c> option when given, else <see cref="EnvironmentVariable"/>, else the per-user data
    /// folder of the platform plus "Vantorra". The folder is not made here: the store makes it, and copes when it cannot.
    /// </summary>
    public static string Resolve(string? dataDirOption) =>
        Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable(EnvironmentVariable),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Resolve(string? dataDirOption, string? environmentValue, string localApplicationData)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            folder = dataDirOption;
        }
        else if (!string.IsNullOrWhiteSpace(environmentValue))
        {
            folder = environmentValue;
        }
        else
        {
            // Without a home folder the platform gives an empty path; the working folder is the last resort.
            folder = Path.Combine(localApplicationData, "Vantorra");
        }

        try
        {
            return Path.GetFullPath(folder);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A path the system cannot even name: the store reports it and plays without saving.
            return folder;
        }
    }
}
