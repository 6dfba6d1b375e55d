using Drellmoor;
using Drellmoor.Engine.Hosting;
using Drellmoor.Game;

// Before anything hashes: the same seed and frame time must give the same run in every process.
RepeatableHashing.Apply();
var game = new GameCommandLine();
CommandLine options = CommandLine.Parse(args, game.Definitions);
if (options.Error != null)
{
    Console.Error.WriteLine($"drellmoor: {options.Error}");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage("Drellmoor", game.Definitions));
    return 0;
}

if (options.Version)
{
    Console.WriteLine($"Drellmoor {GameVersion.Text}");
    return 0;
}

return GameProgram.Run(options, game.Options);
