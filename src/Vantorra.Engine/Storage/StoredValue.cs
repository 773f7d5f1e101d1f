namespace Vantorra.Engine.Storage;

/// <summary>One value of the in-memory mirror: an integer or a string, never both.</summary>
internal readonly struct StoredValue
{
    private StoredValue(ValueKind kind, int intValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        StringValue = stringValue;
    }

    public ValueKind Kind { get; }

    public int IntValue { get; }

    public string? StringValue { get; }

    public static StoredValue OfInt(int value) => new(ValueKind.Int, value, null);

    public static StoredValue OfString(string value) => new(ValueKind.String, 0, value);
}
