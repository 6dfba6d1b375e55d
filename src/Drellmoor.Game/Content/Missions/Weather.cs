namespace Drellmoor.Game.Content.Missions;

/// <summary>The weather over a mission.</summary>
public enum Weather
{
    Clear,

    /// <summary>Lightning and thunder (<c>LightningThunderSound</c>) every <see cref="MissionRecord.StormEvery"/> seconds.</summary>
    Storm,
}
