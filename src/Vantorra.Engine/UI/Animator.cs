namespace Vantorra.Engine.UI;

/// <summary>An animation switch with boolean parameters; what a change does is given by the scene's handlers.</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Called with the parameter's name and its new value.</summary>
    public event Action<string, bool>? ParameterChanged;

    public void SetBool(string name, bool value)
    {
        var had = _bools.TryGetValue(name, out var old);
        _bools[name] = value;
        if (!had || old != value)
        {
            ParameterChanged?.Invoke(name, value);
        }
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
}
