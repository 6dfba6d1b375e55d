using System.Globalization;

namespace Drellmoor.Pilot;

/// <summary>How one won fight went: how long it took from the mission's start, what was left of the helicopter, what it destroyed.</summary>
public readonly record struct FightResult(int Mission, string Skill, int Helicopter, double Seconds, int HealthLeft, int Health, int Kills, int Targets)
{
    /// <summary>The line the pilot prints on a win; the tests read it back with <see cref="TryParse"/>.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"won in {Seconds:0.0} s: mission {Mission}, {Skill} in helicopter {Helicopter}, health {HealthLeft}/{Health}, kills {Kills}/{Targets}");

    public static bool TryParse(string line, out FightResult result)
    {
        result = default;
        string[] w = line.Replace(":", string.Empty, StringComparison.Ordinal).Replace(",", string.Empty, StringComparison.Ordinal).Split(' ');
        if (w.Length != 14 || w[0] != "won" || w[3] != "s" || w[4] != "mission")
        {
            return false;
        }

        string[] health = w[11].Split('/'), kills = w[13].Split('/');
        result = new FightResult(Int(w[5]), w[6], Int(w[9]), double.Parse(w[2], CultureInfo.InvariantCulture), Int(health[0]), Int(health[1]), Int(kills[0]), Int(kills[1]));
        return true;
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
