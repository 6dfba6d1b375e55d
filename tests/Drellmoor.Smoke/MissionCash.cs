using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Smoke;

/// <summary>What winning missions pays, worked out from the mission table and the kill rewards, never typed.</summary>
public static class MissionCash
{
    /// <summary>The mission's reward and the kill reward of every target its layout puts on the map.</summary>
    public static int ForWinning(MissionRecord mission) =>
        mission.Reward + mission.Units.Sum(u => u.UnitName is { } name ? u.Targets * KillRewards.For(name) : 0);
}
