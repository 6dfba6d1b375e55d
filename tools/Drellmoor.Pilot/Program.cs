using System.Globalization;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Flow;
using Drellmoor.Pilot;

// Writes the input script of a pilot's run, for the game to play back:
//   dotnet run --project tools/Drellmoor.Pilot -c Release -- --seed 1 --out mission1.txt
//   dotnet run --project src/Drellmoor -c Release -- --scene GamePlay1nCut --fixed-dt 0.0166 --seed 1 --host auto --input mission1.txt
// Before anything hashes, as the game does, so its script plays back the same in the game's own process.
RepeatableHashing.Apply();
const string Usage = "usage: Drellmoor.Pilot --out FILE [--scene NAME] [--seed N] [--fixed-dt S] [--minutes M] [--replay] [--campaign] [--novice] [--trace]";
var options = new PilotOptions();
string? output = null;
bool trace = false;
for (int i = 0; i < args.Length; i++)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    bool takesValue = args[i] is "--scene" or "--seed" or "--fixed-dt" or "--minutes" or "--out";
    if (takesValue && value == null)
    {
        return Fail($"{args[i]} needs a value");
    }

    switch (args[i])
    {
        case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed):
            options = options with { Seed = seed };
            break;
        case "--fixed-dt" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) && dt > 0:
            options = options with { FrameTimeText = value! };
            break;
        case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) && minutes > 0:
            options = options with { GameSeconds = minutes * 60 };
            break;
        case "--scene":
            options = options with { StartScene = value! };
            break;
        case "--out":
            output = value;
            break;
        case "--novice":
            options = options with { Skill = PilotSkill.Novice };
            break;
        case "--replay":
            options = options with { Replay = true };
            break;
        case "--campaign":
            options = options with { Campaign = true };
            break;
        case "--trace":
            trace = true;
            break;
        default:
            return Fail(takesValue ? $"bad value '{value}' for {args[i]}" : $"unknown option '{args[i]}'");
    }

    if (takesValue)
    {
        i++;
    }
}

if (output == null)
{
    return Fail("--out FILE is required");
}

if (options.Campaign && options.Skill.FliesWhatItHasBought)
{
    // It changes helicopter between missions, which a playback from one data folder cannot do.
    return Fail("--novice flies one mission at a time, not --campaign");
}

var log = new Log();
log.Written += e =>
{
    if (e.Level != LogLevel.Info)
    {
        Console.WriteLine($"[{e.Level.ToString().ToLowerInvariant()}] {e.Text}");
    }
};
var run = new PilotRun(options with { Log = log });
// Managed memory after a full collection, so a leak between loads shows as a climb and garbage does not.
run.MissionLoaded += (n, objects) => Console.WriteLine(
    $"load {n}: {objects} objects, managed memory {GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0):0.0} MB");
run.MissionWon += fight => Console.WriteLine(fight);
double nextTrace = 0;
while (!run.Finished)
{
    run.Step();
    if (trace && run.Elapsed >= nextTrace)
    {
        Console.WriteLine($"{run.Elapsed,7:0.0} s {run.Engine.Scenes.Active?.Name}: {run.Pilot.Describe()}");
        nextTrace += 1;
    }
}

File.WriteAllText(output, run.Script);
string playback = options.PlaybackCommand(output);
if (run.StartHelicopter != 0)
{
    // The bought helicopter is saved where the playback reads it, so the script is played in the helicopter it was flown in.
    string data = output + ".data";
    Directory.CreateDirectory(data);
    SavedSettings saved = SavedSettings.OpenFile(Path.Combine(data, SavedSettings.FileName), log);
    saved.SetInt(SavedKeys.HeliIndex, run.StartHelicopter);
    saved.Flush();
    playback += " --data-dir " + data;
}

Console.WriteLine($"managed memory at the end {GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0):0.0} MB, {run.Engine.Log.ErrorCount} error lines");
Console.WriteLine($"{run.Wins} won, {run.Losses} lost in {run.Elapsed / 60:0.0} minutes of game time; script written to {output}");
Console.WriteLine("play it back: " + playback);
return run.Wins > 0 && run.Losses == 0 && run.Engine.Log.ErrorCount == 0 ? 0 : 1;

static int Fail(string message)
{
    Console.Error.WriteLine($"pilot: {message}\n{Usage}");
    return 2;
}
