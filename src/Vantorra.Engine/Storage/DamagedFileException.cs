namespace Vantorra.Engine.Storage;

/// <summary>The file itself cannot be used as it is (as opposed to the disk or a lock around it).</summary>
internal sealed class DamagedFileException(string message) : Exception(message);
