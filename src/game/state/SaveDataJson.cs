using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skyhook.Game.State;

/// <summary>
/// The save file's text form. Written by hand rather than by reflection so the member order and the
/// way absent values are written never drift: the digest depends on this text being reproduced exactly.
/// Absent lists are written as empty arrays, an absent string as "", an absent daily-reward record as null.
/// </summary>
internal static class SaveDataJson
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(SaveData d)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteBoolean("RemoveAds", d.RemoveAds);
            w.WriteNumber("Level", d.Level);
            w.WriteNumber("SoundVol", d.SoundVol);
            w.WriteNumber("MusicVol", d.MusicVol);
            w.WriteNumber("CurrentLevel", d.CurrentLevel);
            w.WriteNumber("Coins", d.Coins);
            WriteOwnership(w, "players", d.players);
            WriteOwnership(w, "bike", d.bike);
            w.WritePropertyName("dailyRewardsData");
            if (d.dailyRewardsData == null) w.WriteNullValue();
            else
            {
                w.WriteStartObject();
                w.WriteStartArray("rewards");
                foreach (var r in d.dailyRewardsData.rewards ?? new())
                {
                    w.WriteStartObject();
                    w.WriteString("name", r.name ?? "");
                    w.WriteBoolean("isClaimed", r.isClaimed);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteString("lastRewardClaimTime", d.dailyRewardsData.lastRewardClaimTime ?? "");
                w.WriteEndObject();
            }
            w.WriteString("hashOfSaveData", d.hashOfSaveData ?? "");
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    static void WriteOwnership(Utf8JsonWriter w, string name, List<PlayerSaveableAttributes>? list)
    {
        w.WriteStartArray(name);
        if (list != null)
            foreach (var p in list)
            {
                w.WriteStartObject();
                w.WriteString("Name", p.Name ?? "");
                w.WriteBoolean("Locked", p.Locked);
                w.WriteEndObject();
            }
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes the members present in <paramref name="text"/> over <paramref name="d"/>; absent members keep
    /// their values, unknown ones are ignored. False (and <paramref name="d"/> untouched) when the text is
    /// not a JSON object or a member has the wrong kind of value.
    /// </summary>
    public static bool TryReadInto(string text, SaveData d, out string problem)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            var staged = new SaveData();
            Copy(d, staged);
            try
            {
                foreach (var m in root.EnumerateObject()) ApplyMember(staged, m);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                problem = e.Message;
                return false;
            }
            Copy(staged, d);
        }
        problem = "";
        return true;
    }

    static void ApplyMember(SaveData d, JsonProperty m)
    {
        var v = m.Value;
        switch (m.Name)
        {
            case "RemoveAds": d.RemoveAds = v.GetBoolean(); break;
            case "Level": d.Level = v.GetInt32(); break;
            case "SoundVol": d.SoundVol = Volume(v); break;
            case "MusicVol": d.MusicVol = Volume(v); break;
            case "CurrentLevel": d.CurrentLevel = v.GetInt32(); break;
            case "Coins": d.Coins = v.GetInt32(); break;
            case "players": d.players = ReadOwnership(v); break;
            case "bike": d.bike = ReadOwnership(v); break;
            case "dailyRewardsData": d.dailyRewardsData = ReadDaily(v); break;
            case "hashOfSaveData": d.hashOfSaveData = v.ValueKind == JsonValueKind.Null ? null : v.GetString(); break;
        }
    }

    // a number too large for a float reads as infinity, which the writer then refuses: the next save
    // would throw and the screen loading the file would never get past its start-up
    static float Volume(JsonElement v)
    {
        var f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException("volume " + v.GetRawText() + " is out of range");
    }

    static List<PlayerSaveableAttributes> ReadOwnership(JsonElement v)
    {
        var list = new List<PlayerSaveableAttributes>();
        if (v.ValueKind == JsonValueKind.Null) return list;
        foreach (var e in v.EnumerateArray())
        {
            var p = new PlayerSaveableAttributes();
            if (e.TryGetProperty("Name", out var n)) p.Name = n.GetString() ?? "";
            if (e.TryGetProperty("Locked", out var l)) p.Locked = l.GetBoolean();
            list.Add(p);
        }
        return list;
    }

    static Orvix_DailyRewardsSaveableData? ReadDaily(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        var r = new Orvix_DailyRewardsSaveableData();
        if (v.TryGetProperty("rewards", out var list) && list.ValueKind != JsonValueKind.Null)
            foreach (var e in list.EnumerateArray())
            {
                var a = new Orvix_DailyRewardSaveableAttributes();
                if (e.TryGetProperty("name", out var n)) a.name = n.GetString() ?? "";
                if (e.TryGetProperty("isClaimed", out var c)) a.isClaimed = c.GetBoolean();
                r.rewards.Add(a);
            }
        if (v.TryGetProperty("lastRewardClaimTime", out var t)) r.lastRewardClaimTime = t.GetString() ?? "";
        return r;
    }

    static void Copy(SaveData from, SaveData to)
    {
        to.RemoveAds = from.RemoveAds;
        to.Level = from.Level;
        to.SoundVol = from.SoundVol;
        to.MusicVol = from.MusicVol;
        to.CurrentLevel = from.CurrentLevel;
        to.Coins = from.Coins;
        to.players = from.players;
        to.bike = from.bike;
        to.dailyRewardsData = from.dailyRewardsData;
        to.hashOfSaveData = from.hashOfSaveData;
    }
}
