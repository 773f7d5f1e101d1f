namespace Vantorra.Bench;

/// <summary>One benchmark: run by name, it reports its figures as one line "name: key=value ...".</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line and printed first on the result line.</summary>
    string Name { get; }

    /// <summary>Measures and returns the figures; <paramref name="args"/> are the words after the name.</summary>
    BenchResult Run(string[] args);
}
