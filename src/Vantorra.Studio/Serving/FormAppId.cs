using System.Buffers;

namespace Vantorra.Studio.Serving;

/// <summary>
/// Reads the one field the configuration route needs, "appid", straight from a form-encoded body: no form
/// collection, no strings, the value decoded into the caller's buffer.
/// </summary>
internal static class FormAppId
{
    /// <summary>What the body held.</summary>
    public enum Outcome
    {
        /// <summary>One appid field, decoded into the buffer.</summary>
        Found,

        /// <summary>No appid field, more than one, or one too long to be an app id.</summary>
        Missing,
    }

    /// <summary>Finds the appid field; <paramref name="length"/> is the number of characters written to <paramref name="value"/>.</summary>
    public static Outcome Read(in ReadOnlySequence<byte> body, Span<char> value, out int length)
    {
        if (body.IsSingleSegment)
        {
            return Read(body.FirstSpan, value, out length);
        }

        // A body split across buffers: copied once, on the stack when small (a game's form is a few dozen bytes).
        var size = (int)body.Length;
        var rented = size > 4096 ? ArrayPool<byte>.Shared.Rent(size) : null;
        try
        {
            Span<byte> copy = rented ?? stackalloc byte[4096];
            copy = copy[..size];
            body.CopyTo(copy);
            return Read(copy, value, out length);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    public static Outcome Read(ReadOnlySpan<byte> body, Span<char> value, out int length)
    {
        length = 0;
        var found = false;
        Span<char> key = stackalloc char[8];
        foreach (var range in body.Split((byte)'&'))
        {
            var pair = body[range];
            var equals = pair.IndexOf((byte)'=');
            var rawKey = equals < 0 ? pair : pair[..equals];
            if (!TryDecode(rawKey, key, out var keyLength) || !key[..keyLength].SequenceEqual("appid"))
            {
                continue;
            }

            if (found || !TryDecode(equals < 0 ? default : pair[(equals + 1)..], value, out length))
            {
                length = 0;
                return Outcome.Missing;
            }

            found = true;
        }

        return found ? Outcome.Found : Outcome.Missing;
    }

    /// <summary>Decodes '+' and %XX into characters (bytes over 127 kept as their Latin-1 character); false when it does not fit.</summary>
    private static bool TryDecode(ReadOnlySpan<byte> raw, Span<char> into, out int length)
    {
        length = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            if (length == into.Length)
            {
                return false;
            }

            var b = raw[i];
            if (b == '+')
            {
                into[length++] = ' ';
            }
            else if (b == '%' && i + 2 < raw.Length && IsHex(raw[i + 1]) && IsHex(raw[i + 2]))
            {
                into[length++] = (char)((Hex(raw[i + 1]) << 4) | Hex(raw[i + 2]));
                i += 2;
            }
            else
            {
                into[length++] = (char)b;
            }
        }

        return true;
    }

    private static bool IsHex(byte b) => char.IsAsciiHexDigit((char)b);

    private static int Hex(byte b) => b <= '9' ? b - '0' : (b | 0x20) - 'a' + 10;
}
