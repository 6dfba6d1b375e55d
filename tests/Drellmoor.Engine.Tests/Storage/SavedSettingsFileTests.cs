/*
 * Tests the settings store against real files in a temporary folder: what it writes, which
 * contents it accepts, and what happens when the contents or the disk are bad. The usual path is
 * to open a store, set values, call Flush and open a second store on the same path, because only a
 * new instance shows what reached the disk. Stores opened with the shared log add to the same
 * lines, so a check on it covers the earlier stores of that test too. Where the name of a
 * set-aside copy or an interrupted write matters, the test also passes OpenFile a writer and a
 * clock.
 */
using System.Text;
using System.Text.Json;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Tests.Storage;

public sealed class SavedSettingsFileTests : IDisposable
{
    /// <summary>
    /// Handed to the store as its clock so that the name of a set-aside copy is predictable: this
    /// moment gives the suffix ".corrupt-20310405060708". Changing it means changing the literals
    /// in the tests below.
    /// </summary>
    private static readonly DateTime fixedNow = new(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither files nor log lines
    /// carry over from one case to the next.
    /// </summary>
    private readonly TempDirectory temp = new();
    private readonly Log log = new();

    private string SettingsPath => temp.File(SavedSettings.FileName);

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A missing file is the normal first start, so it must not be logged. The flush has nothing to
    /// save and must not create the folder either.
    /// </summary>
    [Fact]
    public void OpenFile_StartsEmptyWithoutLogging_WhenFileMissing()
    {
        string path = Path.Combine(temp.Path, "not-yet", SavedSettings.FileName);

        var settings = SavedSettings.OpenFile(path, log);
        settings.Flush();

        Assert.Empty(settings.Keys);
        Assert.Empty(log.Recent);
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Fact]
    public void Flush_PersistsValuesAndTypes_ThroughNewInstance()
    {
        // The folder does not exist yet, so the first flush has to create it along with the file.
        string path = Path.Combine(temp.Path, "made-on-first-save", SavedSettings.FileName);
        var first = SavedSettings.OpenFile(path, log);
        first.SetInt("cash", 11000);
        first.SetFloat("sound", 1f);
        first.SetInt("ATAK - 120", 1);
        first.SetFloat("music", 0.3f);

        first.Flush();

        Assert.False(first.IsDirty);
        var second = SavedSettings.OpenFile(path, log);
        Assert.Equal(11000, second.GetInt("cash"));
        Assert.Equal(1f, second.GetFloat("sound"));
        // "sound" was saved as a float, so reading it as an integer gives the default passed in,
        // here 1. The rows of ReadableContents show the same mismatch with the default left out,
        // which gives 0.
        Assert.Equal(1, second.GetInt("sound", 1));
        Assert.Equal(1, second.GetInt("ATAK - 120"));
        Assert.Equal(0.3f, second.GetFloat("music"));
        // Sorting both sides makes this a check of which keys exist, not of the order they are
        // listed in.
        Assert.Equal(first.Keys.Order(StringComparer.Ordinal), second.Keys.Order(StringComparer.Ordinal));
        Assert.False(second.IsDirty);
        Assert.Empty(log.Recent);
        // The data goes to a temporary file that is then renamed to the real name, so a finished
        // save leaves nothing under the temporary name.
        Assert.False(File.Exists(AtomicFile.TemporaryPath(path)));
    }

    /// <summary>
    /// Pins the layout on disk by reading it with a plain JSON parser instead of the store: one
    /// root object, and per key an object naming the type, as in {"cash": {"int": 11000}}. Existing
    /// saves depend on these names.
    /// </summary>
    [Fact]
    public void Flush_WritesOneObjectOfTypedValues()
    {
        var settings = SavedSettings.OpenFile(SettingsPath, log);
        settings.SetInt("cash", 11000);
        settings.SetFloat("sound", 1f);
        settings.SetInt("ATAK - 120", 1);
        settings.Flush();

        using var document = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        JsonElement root = document.RootElement;
        Assert.Equal(3, root.EnumerateObject().Count());
        Assert.Equal(11000, root.GetProperty("cash").GetProperty("int").GetInt32());
        Assert.Equal(1f, root.GetProperty("sound").GetProperty("float").GetSingle());
        Assert.Equal(1, root.GetProperty("ATAK - 120").GetProperty("int").GetInt32());
    }

    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1
    [InlineData(0x3EAAAAAB)] // 1/3
    [InlineData(0x3F7FFFFF)] // just below 1
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x007FFFFF)] // largest subnormal
    [InlineData(0x7F7FFFFF)] // largest finite
    [InlineData(unchecked((int)0xFF7FFFFF))] // most negative finite
    [InlineData(0x4B800001)] // 16777218, past the exact-integer range
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    public void Flush_RoundTripsFloatBitsExactly(int bits)
    {
        // The cases are given as bit patterns and compared as bits, because ordinary float
        // equality treats -0 and 0 as equal and would let a lost sign pass.
        float value = BitConverter.Int32BitsToSingle(bits);
        var settings = SavedSettings.OpenFile(SettingsPath, log);
        settings.SetFloat("value", value);
        settings.Flush();

        // The default of 42 matches none of the cases, so an entry that was lost or refused cannot
        // pass as a correct read.
        float read = SavedSettings.OpenFile(SettingsPath, log).GetFloat("value", 42f);

        Assert.Equal(bits, BitConverter.SingleToInt32Bits(read));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void Flush_RoundTripsNaNAndRandomFloats()
    {
        // The fixed seed repeats the same values on each run, so a failure can be reproduced.
        var random = new Random(20310405);
        var written = new Dictionary<string, float>();
        var settings = SavedSettings.OpenFile(SettingsPath, log);
        settings.SetFloat("nan", float.NaN);
        for (int i = 0; i < 2000; i++)
        {
            float value;
            do
            {
                // Next() returns a non-negative number, so its top bit is never set. The second
                // draw, 0 or 1 shifted to bit 31, supplies the sign and lets negative floats
                // occur.
                value = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
            }
            while (float.IsNaN(value));

            written["f" + i] = value;
            settings.SetFloat("f" + i, value);
        }

        settings.Flush();

        var read = SavedSettings.OpenFile(SettingsPath, log);
        Assert.True(float.IsNaN(read.GetFloat("nan")));
        foreach ((string key, float value) in written)
        {
            // NaN is the default here, and the loop above kept NaN out of the written values, so a
            // missing key gives bits that match nothing written.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.GetFloat(key, float.NaN)));
        }

        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// Simulates a power cut after the temporary file is complete but before it takes the real
    /// name. The old file must stay as it was, and the next start must use it and not the leftover.
    /// </summary>
    [Fact]
    public void Flush_LeavesOldFileIntact_WhenCrashBetweenTemporaryAndRename()
    {
        var before = SavedSettings.OpenFile(SettingsPath, log);
        before.SetInt("cash", 500);
        before.Flush();
        byte[] oldBytes = File.ReadAllBytes(SettingsPath);

        var crashing = SavedSettings.OpenFile(SettingsPath, log, CrashBeforeRename, () => fixedNow);
        crashing.SetInt("cash", 999999);
        crashing.SetInt("Unlockedmissions", 5);
        // The exception of the simulated crash passes straight through Flush, unlike the
        // unwritable folder further down, which is logged and leaves the store running.
        Assert.Throws<InvalidOperationException>(crashing.Flush);

        Assert.Equal(oldBytes, File.ReadAllBytes(SettingsPath));
        string leftover = AtomicFile.TemporaryPath(SettingsPath);
        // Proves that the crash came late enough: the new value had already reached the temporary
        // file.
        Assert.Contains("999999", File.ReadAllText(leftover), StringComparison.Ordinal);

        var after = SavedSettings.OpenFile(SettingsPath, log);
        Assert.Equal(500, after.GetInt("cash"));
        Assert.False(after.HasKey("Unlockedmissions"));
        // No flush has run since the crash, so it is opening the store that removes the leftover.
        Assert.False(File.Exists(leftover));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void OpenFile_IgnoresLeftoverTemporary_WhenGarbage()
    {
        var first = SavedSettings.OpenFile(SettingsPath, log);
        first.SetInt("boosts", 2);
        first.Flush();
        File.WriteAllBytes(AtomicFile.TemporaryPath(SettingsPath), [0xFF, 0x00, (byte)'{']);

        var second = SavedSettings.OpenFile(SettingsPath, log);
        second.SetInt("boosts", 1);
        second.Flush();

        Assert.Equal(1, SavedSettings.OpenFile(SettingsPath, log).GetInt("boosts"));
        Assert.False(File.Exists(AtomicFile.TemporaryPath(SettingsPath)));
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// Contents from which no entry can be kept, either because the text is not one valid JSON
    /// object or because its only entry is refused. Some are near misses: 1e3 is a whole number but
    /// not written as an integer, 3000000000 is above the int limit of 2147483647, and "Int"
    /// differs from "int" in case. A key that appears twice loses both values.
    /// </summary>
    public static TheoryData<byte[]> UnreadableContents => new()
    {
        Utf8(""),
        Utf8("   \n"),
        Utf8("not json at all"),
        Utf8("[]"),
        Utf8("null"),
        Utf8("12"),
        Utf8("\"cash\""),
        Utf8("{\"cash\": 5}"),
        Utf8("{\"cash\": null}"),
        Utf8("{\"cash\": {}}"),
        Utf8("{\"cash\": {\"int\": 1.5}}"),
        Utf8("{\"cash\": {\"int\": 1e3}}"),
        Utf8("{\"cash\": {\"int\": 3000000000}}"),
        Utf8("{\"cash\": {\"int\": \"5\"}}"),
        Utf8("{\"cash\": {\"Int\": 5}}"),
        Utf8("{\"cash\": {\"text\": \"five\"}}"),
        Utf8("{\"cash\": {\"int\": 1, \"float\": 2}}"),
        Utf8("{\"cash\": [{\"int\": 1}]}"),
        Utf8("{\"sound\": {\"float\": \"loud\"}}"),
        Utf8("{\"sound\": {\"float\": \"nan\"}}"),
        Utf8("{\"sound\": {\"float\": 1e999}}"),
        Utf8("{\"sound\": {\"float\": true}}"),
        Utf8("{\"cash\": {\"int\": 1}, \"cash\": {\"int\": 2}}"),
        Utf8("{\"cash\": {\"int\": 1}} {}"),
        Utf8("{\"cash\": {\"int\": 1}"),
        Utf8("{\"cash\": {\"int\": 1},}"),
        Utf8("// saved\n{\"cash\": {\"int\": 1}}"),
        Utf8("{\"\\ud800\": {\"int\": 1}}"),
        Utf8("{\"a\": {\"int\": {\"b\": {\"c\": [[[[1]]]]}}}}"),
        { [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'{', .. "\"int\": 1}}"u8] },
        { [0x00, 0x01, 0xFE, 0xFF] },
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void OpenFile_KeepsFileAsideAndUsesDefaults_WhenContentsUnreadable(byte[] bytes)
    {
        File.WriteAllBytes(SettingsPath, bytes);

        var settings = SavedSettings.OpenFile(SettingsPath, log, RealWrite, () => fixedNow);

        string aside = SettingsPath + ".corrupt-20310405060708";
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The damaged file is moved, not copied, which leaves the real name free for the save
        // below.
        Assert.False(File.Exists(SettingsPath));
        Assert.Empty(settings.Keys);
        Assert.Equal(7, settings.GetInt("cash", 7));
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(SettingsPath, warning, StringComparison.Ordinal);
        Assert.Contains(aside, warning, StringComparison.Ordinal);
        Assert.Equal(0, log.ErrorCount);

        settings.SetInt("cash", 20);
        settings.Flush();
        Assert.Equal(20, SavedSettings.OpenFile(SettingsPath, log).GetInt("cash"));
        // Still the one warning from the first opening: the file saved since then reads without
        // complaint.
        Assert.Single(log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The clock stands still, so the three damaged files ask for the same name. The first gets it
    /// plain and the later ones get "-2" and "-3", so no earlier copy is overwritten.
    /// </summary>
    [Fact]
    public void OpenFile_NumbersTheCopy_WhenCorruptNameTaken()
    {
        string stamp = SettingsPath + ".corrupt-20310405060708";
        for (int round = 1; round <= 3; round++)
        {
            File.WriteAllText(SettingsPath, "broken " + round);
            SavedSettings.OpenFile(SettingsPath, log, RealWrite, () => fixedNow);
        }

        Assert.Equal("broken 1", File.ReadAllText(stamp));
        Assert.Equal("broken 2", File.ReadAllText(stamp + "-2"));
        Assert.Equal("broken 3", File.ReadAllText(stamp + "-3"));
        Assert.Equal(3, log.WarningCount);
    }

    /// <summary>
    /// Each row gives the contents, the key to read and what GetInt and GetFloat must return for
    /// it. An entry has one type, so the getter of the other type returns its default of 0. The
    /// rows include a byte order mark, an exponent and an escaped space inside a key.
    /// </summary>
    public static TheoryData<byte[], string, int, float> ReadableContents => new()
    {
        { Encoding.UTF8.GetBytes("{}"), "cash", 0, 0f },
        { Encoding.UTF8.GetBytes("\n\t{ \"cash\" :\n{ \"int\" : -2147483648 } }\n\n"), "cash", int.MinValue, 0f },
        { [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"cash\": {\"int\": 5}}")], "cash", 5, 0f },
        { Encoding.UTF8.GetBytes("{\"sound\": {\"float\": 1}}"), "sound", 0, 1f },
        { Encoding.UTF8.GetBytes("{\"sound\": {\"float\": 2.5e-1}}"), "sound", 0, 0.25f },
        { Encoding.UTF8.GetBytes("{\"sound\": {\"float\": \"-Infinity\"}}"), "sound", 0, float.NegativeInfinity },
        { Encoding.UTF8.GetBytes("{\"ATAK\\u0020- 120\": {\"int\": 1}}"), "ATAK - 120", 1, 0f },
    };

    [Theory]
    [MemberData(nameof(ReadableContents))]
    public void OpenFile_LoadsFile_WhenContentsUnusualButValid(byte[] contents, string key, int expectedInt, float expectedFloat)
    {
        File.WriteAllBytes(SettingsPath, contents);

        var settings = SavedSettings.OpenFile(SettingsPath, log);

        Assert.Equal(expectedInt, settings.GetInt(key));
        Assert.Equal(expectedFloat, settings.GetFloat(key));
        Assert.Empty(log.Recent);
        // Loading alone must not rewrite the file, even when the store itself would have formatted
        // it differently.
        Assert.Equal(contents, File.ReadAllBytes(SettingsPath));
    }

    [Fact]
    public void OpenFile_NeverThrows_ForVariedGarbage()
    {
        // Whatever the file holds, the store opens, and it either loads the file untouched or keeps
        // the exact bytes aside with one warning; anything it loads it can save and load again.
        var random = new Random(4711);
        // The starting point for the mutated and truncated cases. It mixes both types and a float
        // stored as a string, so that damage can hit different parts of the format.
        byte[] valid = Encoding.UTF8.GetBytes(
            "{\"cash\": {\"int\": 11000}, \"sound\": {\"float\": 1.0}, \"ATAK - 120\": {\"int\": 1}, \"music\": {\"float\": \"NaN\"}}");
        int loadedCount = 0;
        int salvagedCount = 0;
        for (int i = 0; i < 400; i++)
        {
            // The four kinds of garbage take turns, which gives 100 cases of each.
            byte[] garbage = Garbage(random, valid, i % 4);
            string path = Path.Combine(temp.Path, "case" + i, SavedSettings.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, garbage);
            // A log of its own lets the warning count tell whether this one file was loaded or set
            // aside.
            var caseLog = new Log();

            var settings = SavedSettings.OpenFile(path, caseLog, RealWrite, () => fixedNow);

            string[] asides = Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*");
            if (caseLog.WarningCount == 0)
            {
                loadedCount++;
                Assert.Empty(asides);
                Assert.Equal(garbage, File.ReadAllBytes(path));
            }
            else
            {
                // Set aside byte for byte; whatever entries it still kept are written back and read again below.
                Assert.Equal(1, caseLog.WarningCount);
                Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(asides)));
                Assert.False(File.Exists(path));
                // Entries saved from a damaged file exist only in memory now that the file has
                // been moved, so the store must count as changed until they are written.
                Assert.Equal(settings.Keys.Count > 0, settings.IsDirty);
                salvagedCount += settings.Keys.Count > 0 ? 1 : 0;
            }

            // Reading each key through both getters records its type as well as its value: an
            // integer entry gives its number and the float default 0.125, a float entry gives
            // 12345 and its own bits.
            var loaded = settings.Keys.ToDictionary(k => k, k => (settings.GetInt(k, 12345), BitConverter.SingleToInt32Bits(settings.GetFloat(k, 0.125f))));
            // A new key makes sure that there is something to write, even when the file loaded
            // untouched or nothing in it could be kept.
            settings.SetInt("fresh", i);
            settings.Flush();
            var reread = SavedSettings.OpenFile(path, caseLog);
            foreach ((string key, (int asInt, int asFloatBits)) in loaded)
            {
                Assert.Equal(asInt, reread.GetInt(key, 12345));
                Assert.Equal(asFloatBits, BitConverter.SingleToInt32Bits(reread.GetFloat(key, 0.125f)));
            }

            Assert.Equal(0, caseLog.ErrorCount);
            Assert.Equal(i, SavedSettings.OpenFile(path, caseLog).GetInt("fresh", -1));
        }

        // The mutations must leave some files readable and some partly readable, or the branches above prove nothing.
        Assert.InRange(loadedCount, 1, 399);
        Assert.InRange(salvagedCount, 1, 399);
    }

    [Fact]
    public void OpenFile_NeverWritesOverFile_WhenItCanNeitherBeReadNorMovedAside()
    {
        // A folder under the file's name can be neither read as settings nor replaced by a save.
        Directory.CreateDirectory(SettingsPath);
        string inside = Path.Combine(SettingsPath, "inside");
        File.WriteAllText(inside, "keep me");

        var settings = SavedSettings.OpenFile(SettingsPath, log);
        settings.SetInt("cash", 5);
        settings.Flush();

        Assert.Equal(5, settings.GetInt("cash"));
        // The store is not dirty although nothing reached the disk: it has given up saving to this
        // path and works from memory. The unwritable folder in the next test differs, as there the
        // store stays dirty and can save later.
        Assert.False(settings.IsDirty);
        string error = Assert.Single(log.Lines(LogLevel.Error));
        Assert.Contains(SettingsPath, error, StringComparison.Ordinal);
        Assert.Equal("keep me", File.ReadAllText(inside));
        Assert.False(File.Exists(AtomicFile.TemporaryPath(SettingsPath)));
    }

    [Fact]
    public void Flush_LogsOnceAndKeepsValues_UntilFolderBecomesWritable()
    {
        // A plain file stands where a parent folder is needed, so creating the folders for the
        // settings file fails until it is deleted.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        string path = Path.Combine(blocker, "data", SavedSettings.FileName);
        var settings = SavedSettings.OpenFile(path, log);
        Assert.Empty(log.Recent);

        settings.SetInt("cash", 100);
        settings.Flush();
        settings.Flush();
        settings.SetInt("cash", 200);
        settings.Flush();

        // Three flushes failed but only one error was logged, so repeated attempts do not fill the
        // log.
        string error = Assert.Single(log.Lines(LogLevel.Error));
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.True(settings.IsDirty);
        Assert.Equal(200, settings.GetInt("cash"));

        File.Delete(blocker);
        settings.SetFloat("sound", 0.5f);
        settings.Flush();

        Assert.False(settings.IsDirty);
        var reread = SavedSettings.OpenFile(path, log);
        // "cash" was last set while saving was impossible, so this shows that the values held back
        // then were written by the later flush.
        Assert.Equal(200, reread.GetInt("cash"));
        Assert.Equal(0.5f, reread.GetFloat("sound"));
        Assert.Equal(1, log.ErrorCount);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The callback runs once the temporary file has been written and before it is renamed, so
    /// throwing there leaves the disk as a crash at that moment would.
    /// </summary>
    private static void CrashBeforeRename(string path, byte[] data) =>
        AtomicFile.WriteAllBytes(path, data, beforeRename: () => throw new InvalidOperationException("power cut"));

    private static void RealWrite(string path, byte[] data) => AtomicFile.WriteAllBytes(path, data);

    /// <summary>
    /// Makes one damaged file. Kind 0 is random bytes, 1 is the valid file with a few bytes
    /// replaced, 2 is the valid file cut short, and anything else is JSON fragments in random
    /// order.
    /// </summary>
    private static byte[] Garbage(Random random, byte[] valid, int kind)
    {
        switch (kind)
        {
            case 0:
                {
                    var bytes = new byte[random.Next(0, 200)];
                    random.NextBytes(bytes);
                    return bytes;
                }

            case 1:
                {
                    byte[] bytes = (byte[])valid.Clone();
                    // Replaces one to three bytes. The file can stay valid, for instance when a
                    // digit of 11000 becomes another digit, and such cases feed the branch for
                    // files that load.
                    for (int flips = random.Next(1, 4); flips > 0; flips--)
                    {
                        bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                    }

                    return bytes;
                }

            case 2:
                // The upper bound is exclusive, so the result is always shorter than the whole and
                // lacks at least the closing brace.
                return valid[..random.Next(valid.Length)];

            default:
                {
                    // Fragments that are well formed alone get past the first characters of the
                    // parser more often than random bytes do. "{", "\"cash\"", ":", "{\"int\": 3}"
                    // and "}" in that order even make a valid file.
                    string[] tokens =
                    [
                        "{", "}", "[", "]", ":", ",", " ", "\"int\"", "\"float\"", "\"cash\"", "\"ATAK - 120\"",
                        "1", "-0", "1.5", "1e999", "2147483648", "\"NaN\"", "\"Infinity\"", "null", "true", "\"\\ud800\"",
                        "{\"int\": 3}", "{\"float\": 0.5}", "\"\\u00e9\"",
                    ];
                    var text = new StringBuilder();
                    for (int n = random.Next(1, 30); n > 0; n--)
                    {
                        text.Append(tokens[random.Next(tokens.Length)]);
                    }

                    return Encoding.UTF8.GetBytes(text.ToString());
                }
        }
    }
}
