using System.Text;

namespace Engine.Storage;

/// <summary>Replaces files so that a crash at any moment leaves the old content or the new, never a part.</summary>
public static class SafeFile
{
    /// <summary>Whether an exception means that the disk said no.</summary>
    public static bool IsDiskFault(Exception exception) => exception is IOException or UnauthorizedAccessException;

    public static void WriteText(string path, string text) =>
        Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    /// <summary>On any failure the old file stays, and the exception passes on. The writer may close the stream.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var content = new MemoryStream();
        write(content);
        // What was written, without a copy: the buffer outlives a writer that closed the stream.
        content.TryGetBuffer(out ArraySegment<byte> written);

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            file.Write(written);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Copies a file that could not be read to NAME.bad, before something is saved over it.</summary>
    public static void KeepDamaged(string path)
    {
        if (File.Exists(path))
            File.Copy(path, path + ".bad", overwrite: true);
    }
}
