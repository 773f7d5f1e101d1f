namespace Vantorra.Engine.Storage;

/// <summary>Finds the folder that holds the player's progress.</summary>
public static class DataFolder
{
    /// <summary>
    /// The <c>--data-dir</c> option when given, else the game's data-folder environment variable (tests, portable
    /// installs), else the per-user data folder of the platform plus the game's folder name. The folder is not made
    /// here: the store makes it, and copes when it cannot.
    /// </summary>
    public static string Resolve(string? dataDirOption, AppIdentity identity) =>
        Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable(identity.DataDirVariable),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            identity.DataFolderName);

    internal static string Resolve(string? dataDirOption, string? environmentValue, string localApplicationData, string folderName)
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
            folder = Path.Combine(localApplicationData, folderName);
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
