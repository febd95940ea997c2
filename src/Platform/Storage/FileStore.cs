namespace Deckline.Platform;

/// <summary>Small whole-file reads and writes; a replacement is written beside the file, then renamed over it.</summary>
public static class FileStore
{
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Deletes the file; false when there was none.</summary>
    public static bool Delete(string path)
    {
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <summary>
    /// Replaces the file's whole content in one step: readers see the old bytes or the new ones,
    /// never a half-written file. Creates the folder when missing; throws on failure.
    /// </summary>
    public static void ReplaceAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string full = System.IO.Path.GetFullPath(path);
        string? dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = full + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>As <see cref="ReplaceAtomic"/>, answering false instead of throwing an I/O or access error.</summary>
    public static bool TryReplaceAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        try { ReplaceAtomic(path, bytes); return true; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        catch (NotSupportedException) { return false; }
        catch (ArgumentException) { return false; }
    }

    /// <summary>The file's bytes, or null when it is missing or cannot be read.</summary>
    public static byte[]? TryReadAll(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        catch (NotSupportedException) { return null; }
        catch (ArgumentException) { return null; }
    }
}
