/*
 * Checks FileStore's replacing, reading and deleting of whole files, and how DataFolder picks and
 * creates its path, all against the real file system. Each test works below its own uniquely named
 * temporary folder, which is not created up front because several tests depend on its absence.
 * xUnit makes a new instance per test and calls Dispose afterwards.
 */
using Deckline.Platform;

namespace Platform.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "deckline-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The override is static and would otherwise carry over into later tests.
        DataFolder.Override = null;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Replace_creates_the_folder_then_replaces_the_whole_content_without_leftovers()
    {
        string file = Path.Combine(_dir, "nested", "a.data");
        FileStore.ReplaceAtomic(file, new byte[100]);
        // Shorter than the 100 bytes before it, so a write over the old content without truncation
        // would leave a visible tail.
        FileStore.ReplaceAtomic(file, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        Assert.Equal(["a.data"], Directory.GetFiles(Path.GetDirectoryName(file)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_replace_keeps_the_old_file_and_reports_false()
    {
        string file = Path.Combine(_dir, "a.data");
        FileStore.ReplaceAtomic(file, [7]);
        // A folder where the temporary file would go makes the write fail.
        Directory.CreateDirectory(file + ".tmp");
        // The Try form reports the failure as false instead of throwing, and the earlier content
        // must survive untouched.
        Assert.False(FileStore.TryReplaceAtomic(file, [8, 9]));
        Assert.Equal([7], File.ReadAllBytes(file));
    }

    [Fact]
    public void Exists_delete_and_read_answer_for_missing_files()
    {
        string file = Path.Combine(_dir, "b.data");
        Assert.False(FileStore.Exists(file));
        Assert.Null(FileStore.TryReadAll(file));
        // Delete returns whether there was a file to remove: false here, true once the file has
        // been written.
        Assert.False(FileStore.Delete(file));
        FileStore.ReplaceAtomic(file, [5]);
        Assert.True(FileStore.Exists(file));
        Assert.Equal([5], FileStore.TryReadAll(file));
        Assert.True(FileStore.Delete(file));
        Assert.False(FileStore.Exists(file));
    }

    [Fact]
    public void Data_folder_takes_the_override_and_is_created_on_demand()
    {
        DataFolder.Override = _dir;
        Assert.Equal(_dir, DataFolder.Path);
        // Reading Path only computes the location; the folder appears when Ensure is called.
        Assert.False(Directory.Exists(_dir));
        Assert.Equal(_dir, DataFolder.Ensure());
        Assert.True(Directory.Exists(_dir));
    }

    [Fact]
    public void Data_folder_defaults_to_the_app_folder_under_the_data_home()
    {
        // With the variable set, the default location does not apply and there is nothing to
        // compare.
        if (Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable) != null) return;
        string p = DataFolder.Path;
        Assert.Equal("Deckline", Path.GetFileName(p));
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // An empty XDG_DATA_HOME counts as unset and leads to ~/.local/share.
            string home = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            Assert.Equal(Path.Combine(home, "Deckline"), p);
        }
    }
}
