using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Menus;

namespace Drellmoor.Pilot;

/// <summary>
/// The helicopter a new player flies a mission in: one who won every mission before it once, watched no videos,
/// and bought in the hangar, whenever the cash allowed, the dearest helicopter it covered.
/// </summary>
public static class OwnedHelicopter
{
    /// <summary>The roster index ("helinum") owned when that mission starts.</summary>
    public static int For(MissionRecord mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        int cash = 0, owned = 0;
        for (int n = 1; n < mission.Number; n++)
        {
            cash += MissionTable.Number(n)!.CashForWinning;
            for (int i = HangarRoster.Display.Count - 1; i > owned; i--)
            {
                if (HangarRoster.TryGetSale(i, out HangarRoster.Sale sale) && sale.Price <= cash)
                {
                    cash -= sale.Price;
                    owned = i;
                    break;
                }
            }
        }

        return owned;
    }

    /// <summary>The live mission a scene plays or leads into (its cutscene), or null.</summary>
    public static MissionRecord? MissionOf(string scene) =>
        MissionTable.ForScene(scene) ?? MissionTable.Live.FirstOrDefault(m => m.Cutscene == scene);
}
