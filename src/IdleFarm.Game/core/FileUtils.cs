namespace IdleFarm.Game.core;

/// <summary>File operations that log a failure and return false instead of throwing.</summary>
public static class FileUtils
{
    public static bool CopyFile(string sourceName, string destinationName) =>
        WriteOver(destinationName, "copy file", () => File.Copy(sourceName, destinationName, overwrite: true));

    /// <summary>Moves a file; fails when the destination exists.</summary>
    public static bool MoveFile(string sourceName, string destinationName) =>
        WriteOver(destinationName, "move file", () => File.Move(sourceName, destinationName));

    /// <summary>Deletes a file; an absent one counts as deleted.</summary>
    public static bool DeleteFile(string filename) =>
        !File.Exists(filename) || WriteOver(filename, "delete file", () => File.Delete(filename));

    /// <summary>Copies a folder's content into another, which is created when missing. True when everything was copied.</summary>
    public static bool CopyDirectory(string sourcePath, string destinationPath)
    {
        try
        {
            Directory.CreateDirectory(destinationPath);
            var complete = true;
            foreach (var entry in Directory.GetFileSystemEntries(sourcePath))
            {
                var target = Path.Combine(destinationPath, Path.GetFileName(entry));
                if (Directory.Exists(entry))
                {
                    complete &= CopyDirectory(entry, target);
                }
                else if (!CopyFile(entry, target))
                {
                    return false;
                }
            }

            return complete;
        }
        catch (Exception error)
        {
            Log.Error("copy directory error: " + error.Message);
            return false;
        }
    }

    public static bool DeleteFolder(string directoryPath)
    {
        try
        {
            var folder = new DirectoryInfo(directoryPath);
            // A link to a folder is removed itself: what it points to is not ours to delete.
            foreach (var entry in folder.LinkTarget is null ? folder.GetFileSystemInfos() : [])
                _ = entry is FileInfo ? DeleteFile(entry.FullName) : DeleteFolder(entry.FullName);

            folder.Delete();
            return true;
        }
        catch (Exception error)
        {
            Log.Error("delete directory error: " + error.Message);
            return false;
        }
    }

    /// <summary>
    /// Counts the files in a folder and below it; only those that match the wildcard pattern when one is given.
    /// </summary>
    public static int GetFilesCount(DirectoryInfo dirInfo, string? fileType = null) =>
        dirInfo.EnumerateFiles(fileType ?? "*", SearchOption.AllDirectories).Count();

    private static bool WriteOver(string path, string operationName, Action operation)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true, IsReadOnly: true } file)
                file.Attributes &= ~(FileAttributes.ReadOnly | FileAttributes.Hidden);

            operation();
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"{operationName} {(error is IOException ? "ioException" : "error")}: {error.Message}");
            return false;
        }
    }
}
