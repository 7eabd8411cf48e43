using System.Globalization;
using System.Security.Cryptography;

namespace Tovimo.Scores;

/// <summary>
/// The one-time codes that link another machine: eight random digits, easy to read out and to type on a
/// keypad. They live minutes, are used once and a machine may guess only a few times, which is what makes
/// so short a code safe; the store keeps only their hash.
/// </summary>
public static class LinkCodes
{
    public const int digits = 8;

    public static string Issue() => RandomNumberGenerator.GetInt32(0, 100_000_000).ToString("D8", CultureInfo.InvariantCulture);

    /// <summary>The code as typed, without the spaces and dashes a player may put in it; null when it is not eight digits.</summary>
    public static string? Normalise(string typed)
    {
        var code = new string(typed.Where(c => c is not (' ' or '-')).ToArray());
        return code.Length == digits && code.All(char.IsAsciiDigit) ? code : null;
    }

    public static byte[] Hash(string code) => SHA256.HashData(System.Text.Encoding.ASCII.GetBytes("link:" + code));
}
