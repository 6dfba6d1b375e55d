using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Drellmoor.Engine.Storage;

/// <summary>The settings.json format: one JSON object mapping each key to {"int": n} or {"float": x}.</summary>
/// <remarks>
/// JSON has no NaN or infinities, so those floats are written as the strings "NaN", "Infinity" and "-Infinity"
/// (the names System.Text.Json uses itself); every other float is a plain number in shortest round-trip form.
/// </remarks>
internal static class SettingsFile
{
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string NanText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Our own files are two levels deep; anything deeper is not ours and is refused early.
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 4 };

    public static byte[] Serialize(IReadOnlyDictionary<string, SettingValue> values)
    {
        string[] keys = [.. values.Keys];
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                SettingValue value = values[key];
                writer.WriteStartObject(key);
                if (value.Kind == SettingKind.Int)
                {
                    writer.WriteNumber(IntName, value.Int);
                }
                else
                {
                    writer.WritePropertyName(FloatName);
                    WriteFloat(writer, value.Float);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a whole file. False with a short reason when it is not a JSON object at all; otherwise true with every
    /// entry that reads correctly, and in <paramref name="dropped"/> each entry that does not, with why.
    /// </summary>
    public static bool TryParse(
        ReadOnlyMemory<byte> bytes,
        [NotNullWhen(true)] out Dictionary<string, SettingValue>? values,
        out List<string> dropped,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        dropped = [];
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, ReaderOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the file is not a JSON object";
                return false;
            }

            var read = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var twice = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in root.EnumerateObject())
            {
                if (!TryReadName(entry, out string? key))
                {
                    dropped.Add("a key that is not valid text");
                }
                else if (!seen.Add(key))
                {
                    // Which of the two the player meant cannot be told, so neither is trusted.
                    if (twice.Add(key))
                    {
                        read.Remove(key);
                        dropped.Add($"{Quote(key)} appears twice");
                    }
                }
                else if (TryReadValue(entry.Value, out SettingValue value, out string? valueProblem))
                {
                    read.Add(key, value);
                }
                else
                {
                    dropped.Add($"{Quote(key)} {valueProblem}");
                }
            }

            values = read;
            problem = null;
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Text that is not valid UTF-8 surfaces here when a value is decoded.
            problem = "it is not valid text: " + e.Message;
            return false;
        }
    }

    /// <summary>True when the key is well-formed UTF-16 (no lone surrogates), so it can be written as JSON.</summary>
    public static bool IsWellFormedKey(string key)
    {
        ReadOnlySpan<char> rest = key;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out _, out int used) != OperationStatus.Done)
            {
                return false;
            }

            rest = rest[used..];
        }

        return true;
    }

    // A key as the log shows it: on one line, and short whatever the file held.
    private static string Quote(string key)
    {
        const int Longest = 60;
        string shown = JsonEncodedText.Encode(key.Length > Longest ? key[..Longest] : key, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();
        return key.Length > Longest ? $"\"{shown}...\"" : $"\"{shown}\"";
    }

    // Decoding the name throws for broken text, lone surrogates included, so every key kept is writable again.
    private static bool TryReadName(JsonProperty entry, [NotNullWhen(true)] out string? key)
    {
        try
        {
            key = entry.Name;
            return IsWellFormedKey(key);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            key = null;
            return false;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteStringValue(NanText);
        }
        else if (float.IsPositiveInfinity(value))
        {
            writer.WriteStringValue(InfinityText);
        }
        else if (float.IsNegativeInfinity(value))
        {
            writer.WriteStringValue(NegativeInfinityText);
        }
        else
        {
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    private static bool TryReadValue(JsonElement element, out SettingValue value, [NotNullWhen(false)] out string? problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "is not an object such as {\"int\": 5}";
            return false;
        }

        using JsonElement.ObjectEnumerator fields = element.EnumerateObject();
        if (!fields.MoveNext())
        {
            problem = "is empty";
            return false;
        }

        JsonProperty field = fields.Current;
        if (fields.MoveNext())
        {
            problem = "has more than one entry";
            return false;
        }

        if (field.NameEquals(IntName))
        {
            if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int number))
            {
                value = SettingValue.OfInt(number);
                problem = null;
                return true;
            }

            problem = "is not a 32-bit integer";
            return false;
        }

        if (field.NameEquals(FloatName))
        {
            if (TryReadFloat(field.Value, out float number))
            {
                value = SettingValue.OfFloat(number);
                problem = null;
                return true;
            }

            problem = "is not a 32-bit float";
            return false;
        }

        problem = "is neither \"int\" nor \"float\"";
        return false;
    }

    private static bool TryReadFloat(JsonElement element, out float number)
    {
        number = 0f;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                return element.TryGetSingle(out number) && float.IsFinite(number);
            case JsonValueKind.String when element.ValueEquals(NanText):
                number = float.NaN;
                return true;
            case JsonValueKind.String when element.ValueEquals(InfinityText):
                number = float.PositiveInfinity;
                return true;
            case JsonValueKind.String when element.ValueEquals(NegativeInfinityText):
                number = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }
}
