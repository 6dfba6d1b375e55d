namespace Drellmoor.Engine.Storage;

/// <summary>What kind of thing a path names; only regular files are read as the game's files.</summary>
internal enum FileType
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
    Other,
}
