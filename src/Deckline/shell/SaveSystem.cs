using Deckline.Platform;

namespace Deckline;

/// <summary>Saves, loads and deletes the settings file "player.data" in the app's data folder.</summary>
public static class SaveSystem
{
    public const string FileName = "/player.data";

    /// <summary>The library name written into the file; readers never look at it.</summary>
    public static readonly string LibraryName = typeof(PlayerData).Assembly.GetName().Name + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static string FilePath => DataFolder.Path + FileName;

    /// <summary>The file last found unwritable, so saves in a row (a slider dragged over the settings page) warn once.</summary>
    private static string? _unwritable;

    /// <summary>
    /// Writes the menu's settings, replacing the file whole. A failed write warns once and play
    /// goes on; the next save tries again.
    /// </summary>
    public static void SavePlayer(Menu menu)
    {
        var bytes = new PlayerData(menu).ToRecord().Encode(LibraryName);
        string path = FilePath;
        if (FileStore.TryReplaceAtomic(path, bytes)) { _unwritable = null; return; }
        if (path == _unwritable) return;
        _unwritable = path;
        Log.Warning("Settings cannot be written to " + path + ": they will not be kept.");
    }

    /// <summary>The saved settings, or null when the file is missing, unreadable or not a usable record.</summary>
    public static PlayerData? LoadPlayer()
    {
        var bytes = FileStore.TryReadAll(FilePath);
        if (bytes == null) return null;
        var record = FlatRecord.Decode(bytes);
        return record == null ? null : PlayerData.FromRecord(record);
    }

    public static void DeleteSaveData()
    {
        string path = FilePath;
        try
        {
            if (FileStore.Delete(path)) { Log.Info("Save file deleted."); return; }
        }
        catch (IOException) { return; }
        catch (UnauthorizedAccessException) { return; }
        Log.Warning("No save file found to delete.");
    }
}
