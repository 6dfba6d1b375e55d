/*
 * Picks one benchmark by the first argument, "engine" when there is none, and returns its result
 * as the process's exit code. Repeatable hashing is applied before any benchmark starts.
 */
using Drellmoor.Bench;
using Drellmoor.Engine.Hosting;

// As the game does, so the figures come from the same simulation the game runs.
RepeatableHashing.Apply();

string which = args.Length > 0 ? args[0] : "engine";
// A "-" holds the place of an argument left at its default, so "mission-window - msaa" flies the
// first mission with multisampling. "mission-shots - out 60 5" saves five pictures to out, from
// frame 60 to frame 300. Numbers are parsed with the invariant culture, whatever the machine's
// locale.
return which switch
{
    "engine" => EngineOverhead.Run(),
    "content" => ContentGeneration.Run(),
    "content-once" => ContentGeneration.Once(),
    "physics" => args.Length > 1 ? PhysicsStep.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)) : PhysicsStep.Run(),
    "soak" => MissionSoak.Run(),
    "render" => RenderBench.Run(args[1..]),
    "mission" => MissionBench.Run(),
    "mission-frames" => MissionFrames.Run(args.Length > 1 ? args[1] : null),
    "mission-window" => MissionWindow.Run(args.Length > 1 && args[1] != "-" ? args[1] : null, args.Length > 2 && args[2] != "-" ? args[2] : null),
    "mission-shots" => MissionWindow.Shots(args.Length > 1 && args[1] != "-" ? args[1] : null, args.Length > 2 ? args[2] : "mission-shots", args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 300, args.Length > 4 ? int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 10),
    "mission-parts" => MissionParts.Run(args.Length > 1 && args[1] != "-" ? args[1] : null),
    "mission-view" => MissionView.Run(args.Length > 1 ? args[1] : null),
    "growth" => GrowthBench.Run(),
    "growth-fight" => GrowthFight.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)),
    "growth-draw" => GrowthDraw.Run(),
    "mission-loads" => MissionLoads.Run(),
    "mission-allocations" => MissionAllocations.Run(),
    "road-memory" => RoadMemory.Run(),
    _ => Unknown(which),
};

// Returns 2, so a mistyped name ends as a failure rather than an empty run.
static int Unknown(string name)
{
    Console.Error.WriteLine($"bench: unknown benchmark '{name}'; try: engine, content, physics, render, soak, mission, growth");
    return 2;
}
