using System.Runtime.InteropServices;
using System.Text;

namespace Lumora.Platform.Storage;

/// <summary>
/// Appends whole lines to a log file: opened for appending, written, closed, on every line, so that a file moved
/// or deleted between lines is simply started again. On Linux this goes straight to the C library with the path
/// encoded once, because a paid banner impression writes a line every half minute while a level plays and the
/// managed file classes make a handle object and path strings per open. Elsewhere (or without the C library) it
/// uses a <see cref="FileStream"/>. A log that would grow past <see cref="DataFile.LogLimit"/> is rotated first.
/// </summary>
internal sealed partial class LineAppender
{
    private readonly string path;
    private readonly string? folder;
    private readonly byte[] nativePath;

    public LineAppender(string path)
    {
        this.path = path;
        folder = Path.GetDirectoryName(path);
        nativePath = Encoding.UTF8.GetBytes(Path.GetFullPath(path) + "\0");
    }

    // Cleared once for the process when the C library or its calls are not there.
    private static bool nativeUsable = OperatingSystem.IsLinux();

    /// <summary>Appends <paramref name="line"/> (which ends with its own line break) in one write.</summary>
    public void Append(ReadOnlySpan<byte> line)
    {
        if (nativeUsable)
        {
            try
            {
                AppendNative(line);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeUsable = false;
            }
        }
        AppendManaged(line);
    }

    private void AppendManaged(ReadOnlySpan<byte> line)
    {
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > 0 && existing.Length + line.Length > DataFile.LogLimit)
            File.Move(path, DataFile.RotatedName(path), overwrite: true);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(line);
    }

    private void AppendNative(ReadOnlySpan<byte> line)
    {
        int fd = OpenForAppend();
        try
        {
            long size = Native.LSeek(fd, 0, Native.SeekEnd);
            if (size < 0) throw Failure("cannot read the size of");
            if (size > 0 && size + line.Length > DataFile.LogLimit)
            {
                Close(fd);
                fd = -1;
                File.Move(path, DataFile.RotatedName(path), overwrite: true);
                fd = OpenForAppend();
            }
            while (!line.IsEmpty)
            {
                nint written = Native.Write(fd, line, line.Length);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Native.EINTR) continue;
                    throw Failure("cannot write to");
                }
                line = line[(int)written..];
            }
        }
        finally
        {
            if (fd >= 0) Close(fd);
        }
    }

    private int OpenForAppend()
    {
        const int flags = Native.O_WRONLY | Native.O_CREAT | Native.O_APPEND | Native.O_CLOEXEC;
        int fd = Native.Open(nativePath, flags, Native.DefaultMode);
        if (fd < 0 && Marshal.GetLastPInvokeError() == Native.ENOENT && !string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            fd = Native.Open(nativePath, flags, Native.DefaultMode);
        }
        if (fd < 0) throw Failure("cannot open");
        return fd;
    }

    private void Close(int fd)
    {
        // A failed close can mean the data never reached the file: report it like a failed write.
        if (Native.Close(fd) < 0 && Marshal.GetLastPInvokeError() != Native.EINTR) throw Failure("cannot close");
    }

    private Exception Failure(string what)
    {
        int errno = Marshal.GetLastPInvokeError();
        string message = $"{what} {path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno is Native.EACCES or Native.EPERM or Native.EROFS
            ? new UnauthorizedAccessException(message)
            : new IOException(message);
    }

    private static partial class Native
    {
        // Linux's values (the only system this path runs on).
        public const int O_WRONLY = 0x1, O_CREAT = 0x40, O_APPEND = 0x400, O_CLOEXEC = 0x80000;
        public const int DefaultMode = 0x1B6; // 0666, less the umask, as the managed classes create files
        public const int SeekEnd = 2;
        public const int EPERM = 1, ENOENT = 2, EINTR = 4, EACCES = 13, EROFS = 30;

        private const string Library = "libc.so.6";

        [LibraryImport(Library, EntryPoint = "open", SetLastError = true)]
        public static partial int Open(byte[] path, int flags, int mode);

        [LibraryImport(Library, EntryPoint = "write", SetLastError = true)]
        public static partial nint Write(int fd, ReadOnlySpan<byte> buffer, nint count);

        [LibraryImport(Library, EntryPoint = "lseek", SetLastError = true)]
        public static partial long LSeek(int fd, long offset, int whence);

        [LibraryImport(Library, EntryPoint = "close", SetLastError = true)]
        public static partial int Close(int fd);
    }
}
