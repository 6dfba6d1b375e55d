using Drellmoor.Engine.Rendering;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content.Art.Textures;

// Writes the game's icon, drawn by the same code as the window's, as a Windows .ico for the Windows build to carry.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Drellmoor.IconFile OUT.ico");
    return 2;
}

string path = Path.GetFullPath(args[0]);
Directory.CreateDirectory(Path.GetDirectoryName(path)!);
AtomicFile.WriteAllBytes(path, IconFile.Encode(PanelTextures.AppIcon(TextureNames.AppIcon)));
return 0;
