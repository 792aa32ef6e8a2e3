using System.Globalization;

namespace Skyhook.Platform.Storage;

/// <summary>
/// Keeps a bad file for the player instead of deleting it: moves it to NAME.corrupt, then NAME.corrupt.1,
/// NAME.corrupt.2 and so on (the highest number is the newest), and deletes the oldest copies beyond
/// <see cref="Keep"/> so a file that goes bad at every launch cannot fill the folder. Main thread only.
/// </summary>
public static class AsideCopies
{
    /// <summary>How many moved-aside copies of one file are kept.</summary>
    public const int Keep = 5;

    /// <summary>
    /// Moves <paramref name="path"/> aside under the next free number and returns where it went, or null
    /// (with the reason in <paramref name="problem"/>) when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, out string problem)
    {
        problem = "";
        string dir, name;
        try
        {
            var full = Path.GetFullPath(path);
            dir = Path.GetDirectoryName(full) ?? ".";
            name = Path.GetFileName(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = e.Message;
            return null;
        }
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var existing = Existing(dir, name);
            int next = existing.Count == 0 ? 0 : existing[^1].Number + 1;
            var aside = Path.Combine(dir, NameFor(name, next));
            try
            {
                File.Move(path, aside, overwrite: false);
                Prune(dir, name);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // another copy took that number in the meantime: count again
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
        problem = "no free name for a copy";
        return null;
    }

    /// <summary>The moved-aside copies of a file, oldest first.</summary>
    public static IReadOnlyList<(int Number, string Path)> Of(string path)
    {
        var full = Path.GetFullPath(path);
        return Existing(Path.GetDirectoryName(full) ?? ".", Path.GetFileName(full));
    }

    static string NameFor(string name, int number) =>
        number == 0 ? name + ".corrupt" : name + ".corrupt." + number.ToString(CultureInfo.InvariantCulture);

    static List<(int Number, string Path)> Existing(string dir, string name)
    {
        var found = new List<(int, string)>();
        try
        {
            foreach (var p in Directory.EnumerateFiles(dir, name + ".corrupt*"))
            {
                var suffix = Path.GetFileName(p)[(name.Length + ".corrupt".Length)..];
                if (suffix.Length == 0) found.Add((0, p));
                else if (suffix[0] == '.' && int.TryParse(suffix.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                    found.Add((n, p));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        found.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }

    static void Prune(string dir, string name)
    {
        var all = Existing(dir, name);
        for (int i = 0; i < all.Count - Keep; i++)
        {
            try { File.Delete(all[i].Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* kept one more than the cap; harmless */ }
        }
    }
}
