namespace Tovimo.Platform;

public static class AtomicFileWriter
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        using (var s = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            s.Write(bytes);
            s.Flush(true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
