using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Missions;

/// <summary>A mission's cash tracker: what was earned since it started and what the ammunition cost.</summary>
public sealed class AmmoUsedCost : Component
{
    public int AmmoUsedPrice;
    public int DestructionReward;
    public int temp;

    protected override void OnStart()
    {
        AmmoUsedPrice = 0;
        DestructionReward = 0;
        temp = SavedSettings.GetInt(SavedKeys.Cash, 0);
    }

    protected override void OnFrame() => DestructionReward = SavedSettings.GetInt(SavedKeys.Cash, 0) - temp;
}
