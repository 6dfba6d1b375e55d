namespace Drellmoor.Engine.Storage;

/// <summary>How reading one of the game's files ended.</summary>
public enum ReadOutcome
{
    Read,

    /// <summary>Nothing at that path (the normal first start).</summary>
    Missing,

    /// <summary>Something is there but it is not a file the game may read; the reason says what.</summary>
    Refused,
}
