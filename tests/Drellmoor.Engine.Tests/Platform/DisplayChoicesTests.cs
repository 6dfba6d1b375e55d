/*
 * Checks DisplayChoices: saving to and reading from JSON, mending of bad values, the window sizes
 * offered and the scale of the interface. ReadJson takes the settings object and a list to which
 * it adds a note for a value it had to refuse or change. Tests compare whole objects through
 * Snapshot, so a bad value that disturbs another setting is caught too.
 */
using System.Text.Json.Nodes;
using Drellmoor.Engine.Platform;

namespace Drellmoor.Engine.Tests.Platform;

public class DisplayChoicesTests
{
    /// <summary>
    /// Puts the settings into a tuple, which compares by value. A setting left out here would not
    /// be noticed by the round-trip and bad-value tests.
    /// </summary>
    private static (WindowMode, (int, int), int, bool, bool, float) Snapshot(DisplayChoices c) =>
        (c.Mode, c.Size, c.FrameCap, c.VSync, c.HideTouchButtons, c.InterfaceScale);

    /// <summary>
    /// Pairs the two special caps and an ordinary rate with scales from the lowest allowed, 0.7, to
    /// the highest, 1.
    /// </summary>
    public static TheoryData<int, float> Caps => new() { { DisplayChoices.Uncapped, 0.7f }, { 144, 0.9f }, { DisplayChoices.MonitorRate, 1f } };

    [Theory]
    [MemberData(nameof(Caps))]
    public void Choices_RoundTrip_ThroughTheSettingsObject(int cap, float scale)
    {
        var chosen = new DisplayChoices();
        chosen.SetMode(WindowMode.FullScreen);
        chosen.SetSize(1600, 900);
        chosen.SetFrameCap(cap);
        chosen.SetVSync(false);
        chosen.SetHideTouchButtons(true);
        chosen.SetInterfaceScale(scale);
        var o = new JsonObject();
        chosen.WriteJson(o);

        var read = new DisplayChoices();
        var mended = new List<string>();
        // Goes through text instead of handing the object over directly, so that the values are
        // read as parsed JSON, as from a saved file. An empty list of notes means that no valid
        // value was taken for a bad one.
        read.ReadJson(JsonNode.Parse(o.ToJsonString())!.AsObject(), mended);

        Assert.Empty(mended);
        Assert.Equal(Snapshot(chosen), Snapshot(read));
    }

    // A hand-edited value: the default stays, or the value is brought into range, and the reason is noted.
    public static TheoryData<string, string, Action<DisplayChoices>?> BadValues => new()
    {
        { """{"windowMode": "maximised"}""", "windowMode is not one of windowed, borderless, fullscreen", null },
        { """{"windowMode": 2}""", "windowMode is not one of", null },
        { """{"windowWidth": "wide"}""", "windowWidth is not a number, using 1280", null },
        { """{"windowHeight": 12}""", "windowHeight 12 is too low, using 200", c => c.SetSize(1280, 200) },
        { """{"frameCap": 5}""", "frameCap 5 is too low to play, using 30", c => c.SetFrameCap(30) },
        { """{"frameCap": "fast"}""", "frameCap \"fast\" is neither a rate nor uncapped", null },
        { """{"vsync": "yes"}""", "vsync is not true or false, using true", null },
        { """{"hideTouchButtons": 1}""", "hideTouchButtons is not true or false, using false", null },
        { """{"interfaceScale": 3}""", "interfaceScale 3 is too high, using 1", null },
        { """{"interfaceScale": 0.2}""", "interfaceScale 0.2 is too low, using 0.7", c => c.SetInterfaceScale(0.7f) },
        { """{"interfaceScale": null}""", "interfaceScale is not a number, using 1", null },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValue_IsRefused_WithTheDefaultKept(string json, string noted, Action<DisplayChoices>? heldTo)
    {
        var read = new DisplayChoices();
        var mended = new List<string>();
        read.ReadJson(JsonNode.Parse(json)!.AsObject(), mended);

        // Assert.Single requires one note per bad value, and the wanted text may be only a part of
        // it.
        Assert.Contains(noted, Assert.Single(mended), StringComparison.Ordinal);
        var expected = new DisplayChoices();
        heldTo?.Invoke(expected);
        Assert.Equal(Snapshot(expected), Snapshot(read));
    }

    [Fact]
    public void OlderFile_FullScreenSwitch_ReadsAsBorderless_UnlessAModeIsGiven()
    {
        var older = new DisplayChoices();
        older.ReadJson(JsonNode.Parse("""{"fullscreen": true}""")!.AsObject(), []);
        var newer = new DisplayChoices();
        newer.ReadJson(JsonNode.Parse("""{"fullscreen": true, "windowMode": "windowed"}""")!.AsObject(), []);
        Assert.Equal((WindowMode.Borderless, WindowMode.Windowed), (older.Mode, newer.Mode));
    }

    /// <summary>
    /// On 1024 x 768 not even 1280 x 720 fits, but it remains so that the list is never empty here.
    /// </summary>
    [Fact]
    public void OfferedSizes_FitTheMonitor_AndTheSmallestAlwaysStays()
    {
        var c = new DisplayChoices();
        c.FitSizesTo(1920, 1200);
        Assert.Equal([(1280, 720), (1600, 900), (1920, 1080)], c.Sizes);
        c.FitSizesTo(1024, 768);
        Assert.Equal([(1280, 720)], c.Sizes);
    }

    /// <summary>
    /// The rows agree with fit * chosen, held up to the smaller of fit and 2/3. For fit 0.75 and
    /// choice 0.7 the product 0.525 is raised to 2/3; for fit 0.5 and choice 0.8 the product 0.4 is
    /// raised only to 0.5, because the choice never enlarges beyond the fit.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.7f, 0.7f)]
    [InlineData(2f, 0.7f, 1.4f)]
    [InlineData(0.75f, 0.7f, 2f / 3f)]
    [InlineData(2f / 3f, 0.7f, 2f / 3f)]
    [InlineData(0.5f, 0.8f, 0.5f)]
    public void InterfaceScale_ShrinksTheFittedInterface_ButNotBelowA1280x720Window(float fit, float chosen, float expected)
    {
        var c = new DisplayChoices();
        c.SetInterfaceScale(chosen);
        Assert.Equal(expected, c.InterfaceScaleFor(fit), 4);
    }
}
