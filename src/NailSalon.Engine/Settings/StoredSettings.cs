using System.Globalization;
using System.Text;
using System.Text.Json;

namespace NailSalon.Engine;

/// <summary>Typed key-value settings that survive a restart. A missing key reads 0, 0.0 or "".</summary>
public interface IStoredSettings
{
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>True when a write has not been saved yet.</summary>
    bool IsDirty { get; }
    /// <summary>Writes pending changes; the runtime calls this at the end of every frame that wrote.</summary>
    void Save();
}

/// <summary>Settings held in memory only (tests, or when no store can be written).</summary>
public class MemorySettings : IStoredSettings
{
    protected readonly Dictionary<string, int> Ints = new();
    protected readonly Dictionary<string, float> Floats = new();
    protected readonly Dictionary<string, string> Strings = new();

    public bool IsDirty { get; protected set; }

    /// <summary>Which save this is: the file store counts its saves, so of two whole copies the newer one is known.</summary>
    public long Sequence { get; protected set; }

    public int GetInt(string key, int fallback = 0) => Ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => Floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => Strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (Ints.TryGetValue(key, out var old) && old == value) return;
        Floats.Remove(key); Strings.Remove(key);
        Ints[key] = value; IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Ints.Remove(key); Strings.Remove(key);
        Floats[key] = value; IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Strings.TryGetValue(key, out var old) && old == value) return;
        Ints.Remove(key); Floats.Remove(key);
        Strings[key] = value; IsDirty = true;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key)) IsDirty = true;
    }

    public virtual void Save() => IsDirty = false;

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    /// <summary>The settings as the file store writes them.</summary>
    public byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteNumber("sequence", Sequence);
            w.WriteStartObject("ints");
            foreach (var (k, v) in Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
                w.WriteString(k, v.ToString("R", CultureInfo.InvariantCulture));
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Reads the file form; throws <see cref="FormatException"/> on anything that is not exactly it.</summary>
    public static MemorySettings Parse(ReadOnlySpan<byte> bytes)
    {
        var s = new MemorySettings();
        try
        {
            // A byte-order mark from a hand edit is harmless; anything after the one object is not.
            if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
            var reader = new Utf8JsonReader(bytes);
            using var doc = JsonDocument.ParseValue(ref reader);
            if (reader.Read()) throw new FormatException("the settings file goes on after its end");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the settings are not a JSON object");
            // A name given twice would be read as one of them, silently: no save of ours writes that.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
                if (!names.Add(p.Name)) throw new FormatException($"'{Shown(p.Name)}' appears twice");
            if (!root.TryGetProperty("format", out var fmt) || fmt.ValueKind != JsonValueKind.Number || fmt.GetInt32() != 1)
                throw new FormatException("unknown settings format");
            if (root.TryGetProperty("sequence", out var seq))
                s.Sequence = seq.ValueKind == JsonValueKind.Number && seq.TryGetInt64(out var n) && n >= 0 ? n : throw new FormatException("'sequence' is not a save number");
            names.Clear();
            foreach (var p in Section(root, "ints", names))
                s.Ints[p.Name] = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) ? i : throw new FormatException($"'{Shown(p.Name)}' is not an integer");
            foreach (var p in Section(root, "floats", names))
                s.Floats[p.Name] = p.Value.ValueKind == JsonValueKind.String && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw new FormatException($"'{Shown(p.Name)}' is not a real");
            foreach (var p in Section(root, "strings", names))
                s.Strings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"'{Shown(p.Name)}' is not a text");
        }
        catch (JsonException e) { throw new FormatException("the settings are not valid JSON: " + e.Message, e); }
        catch (InvalidOperationException e) { throw new FormatException("the settings have the wrong shape: " + e.Message, e); }
        return s;

        // Each key is stored once, in the section of its type.
        static IEnumerable<JsonProperty> Section(JsonElement root, string name, HashSet<string> seen)
        {
            if (!root.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Object) throw new FormatException($"missing section '{name}'");
            foreach (var p in e.EnumerateObject())
            {
                if (!seen.Add(p.Name)) throw new FormatException($"the key '{Shown(p.Name)}' appears twice");
                yield return p;
            }
        }
    }

    // A key in a message is cut short: a damaged file can hold one of any length.
    private static string Shown(string key) => key.Length > 60 ? key[..60] + "…" : key;

    protected void CopyFrom(MemorySettings other)
    {
        foreach (var (k, v) in other.Ints) Ints[k] = v;
        foreach (var (k, v) in other.Floats) Floats[k] = v;
        foreach (var (k, v) in other.Strings) Strings[k] = v;
    }

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
