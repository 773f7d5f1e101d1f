namespace Vantorra.Engine;

/// <summary>A recipe that builds a fresh object, the way a prefab would.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Build() => _build();
}
