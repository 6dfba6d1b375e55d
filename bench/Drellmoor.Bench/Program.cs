using Drellmoor.Bench;

string which = args.Length > 0 ? args[0] : "engine";
return which switch
{
    "engine" => EngineOverhead.Run(),
    "content" => ContentGeneration.Run(),
    "physics" => PhysicsStep.Run(),
    "soak" => MissionSoak.Run(),
    _ => Unknown(which),
};

static int Unknown(string name)
{
    Console.Error.WriteLine($"bench: unknown benchmark '{name}'; try: engine, physics, content, soak");
    return 2;
}
