using System.Globalization;
using System.Text.Json.Nodes;

namespace Drellmoor.Engine.Storage;

/// <summary>
/// Reads one field of a settings object the player may have edited by hand: a value of the wrong kind keeps the
/// fallback, a number out of range is brought into it, and each is noted in words for the one warning.
/// </summary>
public static class JsonFields
{
    public static double Number(JsonObject o, string key, double fallback, double min, double max, List<string> mended)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(mended);
        if (!o.ContainsKey(key))
        {
            return fallback;
        }

        if (o[key] is not JsonValue v || !v.TryGetValue(out double d))
        {
            mended.Add($"{key} is not a number, using {Text(fallback)}");
            return fallback;
        }

        double held = System.Math.Clamp(d, min, max);
        if (held != d)
        {
            mended.Add($"{key} {Text(d)} is {(d < min ? "too low" : "too high")}, using {Text(held)}");
        }

        return held;
    }

    public static int Int(JsonObject o, string key, int fallback, int min, int max, List<string> mended) =>
        (int)Number(o, key, fallback, min, max, mended);

    public static bool Bool(JsonObject o, string key, bool fallback, List<string> mended)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(mended);
        if (!o.ContainsKey(key))
        {
            return fallback;
        }

        if (o[key] is JsonValue v && v.TryGetValue(out bool b))
        {
            return b;
        }

        mended.Add($"{key} is not true or false, using {(fallback ? "true" : "false")}");
        return fallback;
    }

    /// <summary>One of a few words; another value or kind keeps the fallback.</summary>
    public static string Word(JsonObject o, string key, string fallback, IReadOnlyList<string> words, List<string> mended)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(mended);
        if (!o.ContainsKey(key))
        {
            return fallback;
        }

        if (o[key] is JsonValue v && v.TryGetValue(out string? s) && words.Contains(s))
        {
            return s;
        }

        mended.Add($"{key} is not one of {string.Join(", ", words)}, using {fallback}");
        return fallback;
    }

    public static string Text(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);
}
