using Drellmoor;
using Drellmoor.Desktop.Window;
using Drellmoor.Engine.Hosting;
using Drellmoor.Game;
using Drellmoor.Game.Content.Art.Textures;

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

if (options.InstallDesktopEntry)
{
    // Started as "dotnet Drellmoor.dll", the entry must say both; the published build is one executable.
    string self = Environment.ProcessPath ?? "Drellmoor";
    string[] command = Path.GetFileNameWithoutExtension(self) == "dotnet" ? [self, typeof(GameVersion).Assembly.Location] : [self];
    bool installed = DesktopEntry.Install(GameSetup.ApplicationName, "Drellmoor", PanelTextures.AppIcon(TextureNames.AppIcon), command, out string report);
    (installed ? Console.Out : Console.Error).WriteLine($"drellmoor: {report}");
    return installed ? 0 : 1;
}

return GameProgram.Run(options, game.Options);
