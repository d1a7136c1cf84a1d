namespace GameLogic.Platform;

/// <summary>Moves a file that the game will not use out of the way under the first free numbered name, never deleting it.</summary>
public static class SetAside
{
    /// <summary>
    /// Renames <paramref name="path"/> to the first free "<paramref name="nameBase"/><paramref name="suffix"/>N"
    /// (N from 1; the base is the path itself unless given); returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? Move(string path, string suffix, string? nameBase = null)
    {
        try
        {
            for (int n = 1; n < 10_000; n++)
            {
                string target = (nameBase ?? path) + suffix + n;
                if (File.Exists(target) || Directory.Exists(target) || RegularFile.IsLink(target)) continue;
                if (Directory.Exists(path) && !RegularFile.IsLink(path)) Directory.Move(path, target);
                else File.Move(path, target);
                FileJournal.Current?.Renamed(Path.GetFullPath(path), Path.GetFullPath(target));
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
        return null;
    }

    /// <summary>"moved to NAME" or "it could not be moved aside", for a log line.</summary>
    public static string Describe(string? movedTo) =>
        movedTo is null ? "it could not be moved aside" : $"it was moved to {Path.GetFileName(movedTo)}";
}
