using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;
using Vantorra.Studio.Publishing;

namespace Vantorra.Studio.Web;

/// <summary>
/// The studio's web console password, kept only as a salted hash (ASP.NET Core's password hasher: PBKDF2 with
/// HMAC-SHA512). Given by the studio (the environment or a file), it is hashed in memory; otherwise the first start
/// makes one up, stores its hash in the content folder and shows the password once.
/// </summary>
internal sealed class ConsolePassword
{
    public const string EnvironmentVariable = "VANTORRA_STUDIO_PASSWORD";
    public const string HashFileName = "console-password.hash";

    /// <summary>The hasher's signature asks for a user (its salt is random all the same); the console has just one.</summary>
    private const string User = "studio";

    private const string GeneratedAlphabet = "abcdefghjkmnpqrstuvwxyz23456789";
    private const int GeneratedGroups = 4;
    private const int GeneratedGroupLength = 5;

    private static readonly PasswordHasher<string> Hasher = new();
    private readonly string _hash;

    private ConsolePassword(string hash) => _hash = hash;

    /// <summary>
    /// The password given, else the one whose hash is stored in <paramref name="folder"/>, else a new one: its hash
    /// is stored there and <paramref name="show"/> receives the password, the only time it is ever shown.
    /// </summary>
    public static ConsolePassword Resolve(string? given, string folder, Action<string> show)
    {
        if (!string.IsNullOrEmpty(given))
        {
            return new ConsolePassword(Hasher.HashPassword(User, given));
        }

        var file = Path.Combine(folder, HashFileName);
        if (File.Exists(file))
        {
            var stored = File.ReadAllText(file).Trim();
            if (stored.Length > 0)
            {
                return new ConsolePassword(stored);
            }
        }

        var password = Generate();
        var hash = Hasher.HashPassword(User, password);
        Directory.CreateDirectory(folder);
        AtomicFile.Write(file, Encoding.ASCII.GetBytes(hash + "\n"), ownerOnly: true);

        show(password);
        return new ConsolePassword(hash);
    }

    /// <summary>Reads a password file: its first line, without the spaces around it; null when it holds none.</summary>
    public static string? ReadFile(string path)
    {
        var first = File.ReadLines(path).FirstOrDefault()?.Trim();
        return string.IsNullOrEmpty(first) ? null : first;
    }

    /// <summary>Whether a sign-in's password is this one; an empty one never is.</summary>
    public bool Matches(string? attempt) =>
        !string.IsNullOrEmpty(attempt) && Hasher.VerifyHashedPassword(User, _hash, attempt) != PasswordVerificationResult.Failed;

    /// <summary>
    /// Twenty letters and digits (about 100 bits), in groups of five so it can be read out and typed; no letters
    /// that read as digits (i, l, o) and no 0 or 1.
    /// </summary>
    private static string Generate()
    {
        var chars = RandomNumberGenerator.GetItems(GeneratedAlphabet.AsSpan(), GeneratedGroups * GeneratedGroupLength);
        return string.Join("-", Enumerable.Range(0, GeneratedGroups).Select(i => new string(chars, i * GeneratedGroupLength, GeneratedGroupLength)));
    }
}
