namespace Vantorra.Engine.Storage;

/// <summary>How a store without a file keeps trying to get one.</summary>
internal enum ReopenMode
{
    /// <summary>The progress was read; as soon as the file can be written, this run's changes are saved into it.</summary>
    ForWriting,

    /// <summary>The progress could not be read yet; as soon as it can, it is loaded and replaces the empty start.</summary>
    ForReading,
}
