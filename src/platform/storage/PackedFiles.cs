namespace Tovimo.Platform;

/// <summary>A read of a file packed with the application. Reads finish at once here; callers may still poll.</summary>
public sealed class PackedFileRequest
{
    internal PackedFileRequest(byte[] bytes) => this.bytes = bytes;

    public bool isDone => true;
    public readonly byte[] bytes;
}

/// <summary>
/// Reads packed files by the phone's jar URL ("jar:file://DATAPATH!/assets/NAME"), resolved to the assets
/// folder beside the executable. A missing entry, or a name that would leave the assets folder, reads as no bytes.
/// </summary>
public static class PackedFiles
{
    public static PackedFileRequest Open(string url) => new(ReadAll(url));

    public static byte[] ReadAll(string url)
    {
        var path = Resolve(url);
        if (path == null || !File.Exists(path)) return Array.Empty<byte>();
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<byte>();
        }
    }

    /// <summary>The file a packed URL stands for, or null when it names nothing inside the assets folder.</summary>
    public static string? Resolve(string url)
    {
        const string scheme = "jar:file://";
        var marker = url.IndexOf("!/", StringComparison.Ordinal);
        if (!url.StartsWith(scheme, StringComparison.Ordinal) || marker < 0) return null;
        var root = url[scheme.Length..marker];
        var entry = url[(marker + 2)..];
        if (!entry.StartsWith("assets/", StringComparison.Ordinal)) return null;
        var assets = Path.GetFullPath(Path.Combine(root, "assets"));
        var full = Path.GetFullPath(Path.Combine(root, entry));
        return full.StartsWith(assets + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
