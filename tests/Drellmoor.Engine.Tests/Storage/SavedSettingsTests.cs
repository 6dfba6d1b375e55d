/*
 * Checks an in-memory settings store: what a read returns, when a write counts as a change, and
 * which keys are refused. Each test opens its own store, so nothing carries over between tests. A
 * value is held with its type, int or float, and the getter of the other type returns its caller's
 * default. Flush clears IsDirty, which gives the change tests a clean starting point.
 */
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Tests.Storage;

public sealed class SavedSettingsTests
{
    [Fact]
    public void Get_ReturnsReadersDefault_WhenKeyAbsent()
    {
        var settings = SavedSettings.InMemory();

        Assert.Equal(0, settings.GetInt("cash"));
        Assert.Equal(1, settings.GetInt("Unlockedmissions", 1));
        Assert.Equal(0f, settings.GetFloat("sound"));
        Assert.Equal(0.5f, settings.GetFloat("music", 0.5f));
        Assert.False(settings.HasKey("cash"));
        // The four reads above must not add their keys or defaults to the store.
        Assert.Empty(settings.Keys);
    }

    [Fact]
    public void Get_ReturnsWrittenValue_AtOnce()
    {
        var settings = SavedSettings.InMemory();

        settings.SetInt("cash", 11000);
        settings.SetFloat("music", 0.25f);

        // The default 7 differs from the stored value, so a read that fell back on it would fail.
        Assert.Equal(11000, settings.GetInt("cash", 7));
        Assert.Equal(0.25f, settings.GetFloat("music", 7f));
        settings.SetInt("cash", -3);
        Assert.Equal(-3, settings.GetInt("cash"));
    }

    [Fact]
    public void Get_ReturnsReadersDefault_WhenKeyHoldsOtherType()
    {
        var settings = SavedSettings.InMemory();
        settings.SetFloat("sound", 1f);
        settings.SetInt("control", 1);

        // Converting the stored 1f would also give 1, so this read alone proves little; the next,
        // with default 0, rules a conversion out.
        Assert.Equal(1, settings.GetInt("sound", 1));
        Assert.Equal(0, settings.GetInt("sound", 0));
        Assert.Equal(0.75f, settings.GetFloat("control", 0.75f));
        Assert.True(settings.HasKey("sound"));
        Assert.True(settings.HasKey("control"));
    }

    [Fact]
    public void Set_ReplacesValueAndType_WhenKeyHeldOtherType()
    {
        var settings = SavedSettings.InMemory();
        settings.SetFloat("sound", 0.5f);

        settings.SetInt("sound", 1);

        Assert.Equal(1, settings.GetInt("sound", 9));
        Assert.Equal(-1f, settings.GetFloat("sound", -1f));
        Assert.Single(settings.Keys);

        settings.SetFloat("sound", 0.5f);
        Assert.Equal(0.5f, settings.GetFloat("sound"));
        Assert.Equal(9, settings.GetInt("sound", 9));
    }

    [Fact]
    public void Keys_AreCaseSensitiveAndKeepBlanks()
    {
        var settings = SavedSettings.InMemory();
        settings.SetInt("ATAK - 120", 1);
        settings.SetInt("HeliNum", 3);
        settings.SetInt("helinum", 2);

        Assert.Equal(1, settings.GetInt("ATAK - 120"));
        Assert.False(settings.HasKey("ATAK-120"));
        Assert.False(settings.HasKey("atak - 120"));
        Assert.Equal(3, settings.GetInt("HeliNum"));
        Assert.Equal(2, settings.GetInt("helinum"));
        // Sorted by character code because the test relies on no key order: 'A' is 65, 'H' 72 and
        // 'h' 104.
        Assert.Equal(["ATAK - 120", "HeliNum", "helinum"], settings.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void IsDirty_TracksRealChangesOnly()
    {
        var settings = SavedSettings.InMemory();
        Assert.False(settings.IsDirty);

        settings.SetInt("boosts", 2);
        Assert.True(settings.IsDirty);
        settings.Flush();
        Assert.False(settings.IsDirty);

        settings.SetInt("boosts", 2);
        settings.SetFloat("sound", float.NaN);
        settings.Flush();
        // NaN is unequal to itself under ==, so a store comparing that way would turn dirty here.
        settings.SetFloat("sound", float.NaN);
        Assert.False(settings.IsDirty);

        // 2f equals the stored int 2 as a number, but the change of type alone counts as a change.
        settings.SetFloat("boosts", 2f);
        Assert.True(settings.IsDirty);
    }

    [Fact]
    public void Set_Throws_WhenKeyIsNullOrBrokenText()
    {
        var settings = SavedSettings.InMemory();

        Assert.Throws<ArgumentNullException>(() => settings.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => settings.GetFloat(null!));
        Assert.Throws<ArgumentException>(() => settings.SetInt("half\uD800pair", 1));
        Assert.False(settings.IsDirty);
    }
}
