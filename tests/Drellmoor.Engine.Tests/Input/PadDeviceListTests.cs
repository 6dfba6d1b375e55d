using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

/// <summary>The kernel's device list as a desktop with a keyboard, a motion sensor that also says "js", and two pads shows it.</summary>
public class PadDeviceListTests
{
    private const string List = """
        I: Bus=0011 Vendor=0001 Product=0001 Version=ab41
        N: Name="AT Translated Set 2 keyboard"
        H: Handlers=sysrq kbd leds event3
        B: KEY=402000000 3803078f800d001 feffffdfffefffff fffffffffffffffe

        I: Bus=0003 Vendor=054c Product=09cc Version=8111
        N: Name="Wireless Controller Motion Sensors"
        H: Handlers=event12 js1
        B: KEY=0

        I: Bus=0003 Vendor=045e Product=028e Version=0114
        N: Name="Microsoft X-Box 360 pad"
        H: Handlers=event14 js2
        B: KEY=7cdb000000000000 0 0 0 0

        I: Bus=0003 Vendor=054c Product=09cc Version=8111
        N: Name="Wireless Controller"
        H: Handlers=event11 js0
        B: KEY=3fff000000000000 0 0 0 0

        """;

    [Theory]
    [InlineData("Wireless Controller", "event11")] // by name, though listed after another pad
    [InlineData("Microsoft X-Box 360 pad", "event14")]
    [InlineData("Some Other Pad", "event14")] // no such name: the first joystick with a south button
    [InlineData(null, "event14")]
    public void FindEventNode_PrefersThePadByName_ElseTheFirstRealGamepad(string? name, string node) =>
        Assert.Equal(node, PadDeviceList.FindEventNode(List, name));

    [Theory]
    [InlineData("")]
    [InlineData("N: Name=\"AT Translated Set 2 keyboard\"\nH: Handlers=sysrq kbd event3\nB: KEY=ffffffff\n")]
    [InlineData("N: Name=\"Wireless Controller Motion Sensors\"\nH: Handlers=event12 js1\nB: KEY=0\n")]
    [InlineData("N: Name=\"half a pad\"\nH: Handlers=js4\nB: KEY=7cdb000000000000 0 0 0 0\n")]
    public void FindEventNode_IsNull_WithoutAGamepadThatHasAnEventNode(string list) =>
        Assert.Null(PadDeviceList.FindEventNode(list, null));
}
