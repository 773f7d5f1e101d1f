namespace Vantorra.StoreProbe;

/// <summary>What the probe writes before it says "written", so the test knows what must survive the kill.</summary>
public static class ProbeValues
{
    public const string CounterKey = "probe counter";

    public static readonly (string Key, int Value)[] Ints =
    [
        ("rewards", 1250),
        ("Total Wins", 7),
        ("mainHeadAvatar", 3),
        ("negative", -42),
        ("largest", int.MaxValue),
    ];

    public static readonly (string Key, string Value)[] Strings =
    [
        ("player Name", "Ann-Kathrin"),
        ("IsHead 2 Unlock", "true"),
        ("Music", "Off"),
        ("empty", ""),
        ("unicode", "Zoë ⚽ 足球"),
        ("quote's \"key\"", "a ' and a \" and ; DROP TABLE kv; --"),
    ];

    /// <summary>Written first as an integer, then overwritten as a string: the string must be what survives.</summary>
    public const string SwitchedKey = "switched";

    public const string SwitchedValue = "now a string";
}
