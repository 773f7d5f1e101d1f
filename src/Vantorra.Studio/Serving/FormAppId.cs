using System.Buffers;
using Vantorra.Configuration;

namespace Vantorra.Studio.Serving;

/// <summary>
/// Reads the one field the configuration route needs, <see cref="StudioRoutes.AppIdField"/>, straight from a
/// form-encoded body: no form collection, no strings, the value decoded into the caller's buffer.
/// </summary>
internal static class FormAppId
{
    /// <summary>A body split across buffers is copied onto the stack up to this size (a game's form is a few dozen bytes).</summary>
    private const int LargestStackCopy = 4096;

    /// <summary>
    /// Finds the one app id field; false when there is none, more than one, or one too long for
    /// <paramref name="value"/>. <paramref name="length"/> is the number of characters written to it.
    /// </summary>
    public static bool TryRead(in ReadOnlySequence<byte> body, Span<char> value, out int length)
    {
        if (body.IsSingleSegment)
        {
            return TryRead(body.FirstSpan, value, out length);
        }

        var size = (int)body.Length;
        var rented = size > LargestStackCopy ? ArrayPool<byte>.Shared.Rent(size) : null;
        try
        {
            Span<byte> copy = rented ?? stackalloc byte[LargestStackCopy];
            copy = copy[..size];
            body.CopyTo(copy);
            return TryRead(copy, value, out length);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    public static bool TryRead(ReadOnlySpan<byte> body, Span<char> value, out int length)
    {
        length = 0;
        var found = false;
        // A key that does not fit is longer than the field's name, so it is another field.
        Span<char> key = stackalloc char[StudioRoutes.AppIdField.Length];
        foreach (var range in body.Split((byte)'&'))
        {
            var pair = body[range];
            var equals = pair.IndexOf((byte)'=');
            var rawKey = equals < 0 ? pair : pair[..equals];
            if (!TryDecode(rawKey, key, out var keyLength) || !key[..keyLength].SequenceEqual(StudioRoutes.AppIdField))
            {
                continue;
            }

            if (found || !TryDecode(equals < 0 ? default : pair[(equals + 1)..], value, out length))
            {
                length = 0;
                return false;
            }

            found = true;
        }

        return found;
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
