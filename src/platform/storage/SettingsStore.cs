using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Skyhook.Platform.Storage;

/// <summary>
/// The key-value settings store: whole numbers, floats and strings by key, kept in one JSON file
/// (<see cref="FileName"/> in the data folder) that is replaced atomically on <see cref="Save"/>.
/// Values set and not yet saved live for the process; the host saves them at a clean exit.
/// A key holds one kind of value: reading it as another kind answers the default.
/// A file that cannot be parsed, is too large or is not a regular file is logged, moved aside under a
/// number (kept for the player, see <see cref="AsideCopies"/>) and replaced by an empty store.
/// Main thread only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);

    /// <summary>The file this store saves to; null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when values changed since the last load or save.</summary>
    public bool IsDirty { get; private set; }

    SettingsStore(string? filePath) => FilePath = filePath;

    /// <summary>A store that never touches the disk (tests, tools).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store kept in the given file; a missing file is an empty store.</summary>
    public static SettingsStore Open(string filePath)
    {
        var store = new SettingsStore(Path.GetFullPath(filePath));
        store.Load();
        return store;
    }

    /// <summary>Opens the store of the data folder.</summary>
    public static SettingsStore OpenInDataFolder() => Open(DataFolder.Combine(FileName));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)Math.Clamp(e.Int, int.MinValue, int.MaxValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    /// <summary>Stores a float. NaN and infinities cannot be kept in the file: they are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Log.Warning("Settings: refused to store " + value.ToString(CultureInfo.InvariantCulture) + " under \"" + key + "\"");
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == entry) return;
        values[key] = entry;
        IsDirty = true;
    }

    /// <summary>
    /// Writes every value to the file (atomically). Returns false, with an error logged, when the file
    /// cannot be written; the values stay in memory and dirty so a later save can still keep them.
    /// </summary>
    public bool Save()
    {
        if (FilePath == null) { IsDirty = false; return true; }
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            IsDirty = false;
            return true;
        }
        catch (IOException e)
        {
            Log.Log.Error("Settings could not be saved to " + FilePath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Saves only when something changed.</summary>
    public bool SaveIfDirty() => !IsDirty || Save();

    // Each value carries its kind, so a float that happens to be whole reads back as a float.
    // Keys are written sorted: two saves of the same values give the same bytes.
    string Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                var e = values[key];
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int: w.WriteString("type", "int"); w.WriteNumber("value", e.Int); break;
                    case Kind.Float: w.WriteString("type", "float"); w.WriteNumber("value", (float)e.Float); break;
                    default: w.WriteString("type", "string"); w.WriteString("value", e.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    void Load()
    {
        if (FilePath == null) return;
        var read = BoundedFile.ReadText(FilePath);
        switch (read.Outcome)
        {
            case FileReadOutcome.Missing:
                return;
            case FileReadOutcome.Failed:
                // unreadable is not the same as corrupt: leave the file alone and run with defaults
                Log.Log.Warning("Settings file " + FilePath + " could not be read (" + read.Problem + "); using defaults for this run");
                return;
            case FileReadOutcome.NotRegularFile:
            case FileReadOutcome.TooLarge:
                SetAside("was not read (" + read.Problem + ")");
                return;
        }
        try
        {
            Parse(read.Text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            SetAside("could not be parsed (" + e.Message + ")");
        }
        IsDirty = false;
    }

    void SetAside(string why)
    {
        values.Clear();
        var aside = AsideCopies.MoveAside(FilePath!, out var moveProblem);
        Log.Log.Warning("Settings file " + FilePath + " " + why + "; " +
                        (aside != null ? "moved aside to " + aside : "it could not be moved aside (" + moveProblem + ")") + " and started empty");
        IsDirty = false;
    }

    void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            var v = prop.Value;
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("type", out var type) || !v.TryGetProperty("value", out var value))
                throw new FormatException("entry \"" + prop.Name + "\" has no type and value");
            values[prop.Name] = type.GetString() switch
            {
                "int" => new Entry(Kind.Int, value.GetInt64(), 0, null),
                "float" => new Entry(Kind.Float, 0, FiniteFloat(prop.Name, value.GetDouble()), null),
                "string" => new Entry(Kind.String, 0, 0, value.GetString() ?? ""),
                var other => throw new FormatException("entry \"" + prop.Name + "\" has unknown type " + other),
            };
        }
    }

    // an infinity read back would make every later save throw, losing the other settings too
    static double FiniteFloat(string key, double value) =>
        float.IsFinite((float)value) ? value : throw new FormatException("entry \"" + key + "\" is not a finite float");
}
