namespace Vantorra.Engine.Storage;

/// <summary>What a stored key holds. The numbers are written to the progress file: never renumber them.</summary>
internal enum ValueKind
{
    Int = 1,
    String = 2,
}
