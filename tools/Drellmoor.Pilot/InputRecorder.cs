using System.Globalization;
using System.Text;
using Drellmoor.Engine.Input;

namespace Drellmoor.Pilot;

/// <summary>
/// Presses keys and moves axes on the device state, and writes each change as a line of an input script
/// timed at the frame it happened, so the same run can be played back by the game itself.
/// </summary>
public sealed class InputRecorder
{
    private readonly StringBuilder? script;
    private readonly HashSet<Key> held = [];
    private readonly Dictionary<string, float> axes = [];
    private readonly List<Key> keysScratch = [];
    private readonly List<string> axesScratch = [];
    private RawInput? raw;
    private double now;

    /// <summary>A recorder; without <paramref name="keepScript"/> it only presses, for measuring the game alone.</summary>
    public InputRecorder(bool keepScript = true) => script = keepScript ? new StringBuilder() : null;

    public int EventCount { get; private set; }

    /// <summary>The script so far.</summary>
    public string Script => script?.ToString() ?? string.Empty;

    public bool IsHeld(Key key) => held.Contains(key);

    /// <summary>Binds the recorder to this frame's device state and time.</summary>
    public void BeginFrame(RawInput input, double seconds)
    {
        raw = input;
        now = seconds;
    }

    public void Hold(Key key, bool down)
    {
        if (down == held.Contains(key))
        {
            return;
        }

        if (down)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }

        Raw.SetKey(key, down);
        EventCount++;
        script?.Append(Stamp()).Append("key ").Append(down ? "down " : "up ").Append(key).Append('\n');
    }

    /// <summary>Sets an axis to the value rounded to a tenth, exactly as it will read back from the script.</summary>
    public void Axis(string name, float value)
    {
        // A tenth divided out is the float nearest that decimal, which is what the script's text parses to.
        float tenths = MathF.Round(Math.Clamp(value, -1f, 1f) * 10f);
        float rounded = tenths == 0 ? 0f : tenths / 10f;
        if (axes.TryGetValue(name, out float current) && current == rounded)
        {
            return;
        }

        axes[name] = rounded;
        Raw.SetAxisOverride(name, rounded);
        EventCount++;
        script?.Append(Stamp()).Append("axis ").Append(name).Append(' ').Append(rounded.ToString("0.#", CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>Lets go of everything held.</summary>
    public void ReleaseAll()
    {
        // Called on every frame out of the fight: through scratch lists, so it allocates nothing.
        keysScratch.Clear();
        keysScratch.AddRange(held);
        foreach (Key key in keysScratch)
        {
            Hold(key, false);
        }

        axesScratch.Clear();
        axesScratch.AddRange(axes.Keys);
        foreach (string axis in axesScratch)
        {
            Axis(axis, 0);
        }
    }

    public void Quit()
    {
        Raw.Quit = true;
        EventCount++;
        script?.Append(Stamp()).Append("quit\n");
    }

    public void Comment(string text) => script?.Append("# ").Append(text).Append('\n');

    private RawInput Raw => raw ?? throw new InvalidOperationException("BeginFrame first");

    // Round-trip digits: the player sums the same frame times and must reach this moment on this frame.
    private string Stamp() => "at " + now.ToString("R", CultureInfo.InvariantCulture) + " ";
}
