using System.Security.Cryptography;
using System.Text;

namespace Tovimo.Scores;

/// <summary>
/// Sign-in tokens: 256 random bits handed to the player once. The store keeps only their SHA-256, which
/// is enough for a secret of that strength; a stolen database holds no token that can post.
/// </summary>
public static class Tokens
{
    public const string scheme = "Bearer ";

    public static string Issue() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>The token a request carries in its Authorization header, or null.</summary>
    public static string? From(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        // The scheme's name is not case-sensitive (RFC 9110); the token is.
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[scheme.Length..].Trim();
        return token.Length is > 0 and <= 128 ? token : null;
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
