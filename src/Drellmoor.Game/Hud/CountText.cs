using System.Globalization;

namespace Drellmoor.Game.Hud;

/// <summary>A label of a prefix, a whole number and a suffix, made again only when the number changes.</summary>
public sealed class CountText(string prefix, string suffix = "")
{
    private int shown;
    private string text = prefix + "0" + suffix;

    public string For(int value)
    {
        if (value != shown)
        {
            shown = value;
            text = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        return text;
    }
}
