namespace Tovimo.Platform;

/// <summary>Why a file could not be written, in the terms a player can act on.</summary>
public enum WriteFailureKind
{
    /// <summary>The disk (or the quota) is full.</summary>
    diskFull,

    /// <summary>The folder is read-only or the user may not write to it.</summary>
    readOnly,

    /// <summary>Anything else the system reported.</summary>
    other,
}

/// <summary>One failed write: its kind and the system's own text.</summary>
public sealed class WriteFailure
{
    public WriteFailure(WriteFailureKind kind, string reason)
    {
        this.kind = kind;
        this.reason = reason;
    }

    public readonly WriteFailureKind kind;
    public readonly string reason;

    /// <summary>A sentence for the player: what is wrong, in plain words.</summary>
    public string text => kind switch
    {
        WriteFailureKind.diskFull => "Progress cannot be saved right now: the disk is full.",
        WriteFailureKind.readOnly => "Progress cannot be saved right now: the data folder is read-only.",
        _ => "Progress cannot be saved right now.",
    };

    public static WriteFailure Of(Exception e) => new(KindOf(e), e.Message);

    public static WriteFailureKind KindOf(Exception e)
    {
        if (e is UnauthorizedAccessException) return WriteFailureKind.readOnly;
        if (e is not IOException) return WriteFailureKind.other;
        // On Unix the error number stands in the result code; on Windows it is wrapped as 0x8007xxxx.
        int code = e.HResult;
        if (OperatingSystem.IsWindows())
        {
            code &= 0xFFFF;
            return code is ErrorDiskFull or ErrorHandleDiskFull ? WriteFailureKind.diskFull
                : code is ErrorWriteProtect or ErrorAccessDenied ? WriteFailureKind.readOnly
                : WriteFailureKind.other;
        }
        return code == Enospc || code == Edquot ? WriteFailureKind.diskFull
            : code is Erofs or Eacces or Eperm ? WriteFailureKind.readOnly
            : WriteFailureKind.other;
    }

    const int Eperm = 1;
    const int Eacces = 13;
    const int Enospc = 28;
    const int Erofs = 30;
    static readonly int Edquot = OperatingSystem.IsMacOS() ? 69 : 122;
    const int ErrorAccessDenied = 5;
    const int ErrorWriteProtect = 19;
    const int ErrorHandleDiskFull = 39;
    const int ErrorDiskFull = 112;
}
