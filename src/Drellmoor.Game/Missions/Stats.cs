using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Missions;

/// <summary>
/// The end dialog's count-up of reward, destruction, ammunition and total, in steps of 40 that stop on the
/// figure itself. On the win dialog the destruction figure leaves out the mission reward, which the cash
/// already holds by then, so the reward is not counted twice in the total.
/// </summary>
public sealed class Stats : Component
{
    public UiText? MissionRewardText;
    public UiText? DestructionReward;
    public UiText? TotalCashText;
    public UiText? AmmoUsed;
    public int DR;
    public int AMU;
    public int MR;
    public int TTC;
    public int TotalCash;

    private AmmoUsedCost? tracker;
    private MissionCompleteControllernew? missionEnd;

    private bool Won => GameObject.Name == "MissionComplete";

    private int Destruction => System.Math.Max(0, (tracker?.DestructionReward ?? 0) - (Won ? missionEnd?.missionReward ?? 0 : 0));

    protected override void OnEnabled()
    {
        GameObject? hud = World.Find("GUI");
        tracker = hud?.GetComponent<AmmoUsedCost>();
        missionEnd = hud?.GetComponent<MissionCompleteControllernew>();
        TTC = Destruction + (missionEnd?.missionReward ?? 0) - (tracker?.AmmoUsedPrice ?? 0);
    }

    protected override void OnFrame()
    {
        int ammo = tracker?.AmmoUsedPrice ?? 0;
        if (DR < Destruction)
        {
            DR = CountTowards(DR, Destruction);
            Show(DestructionReward, DR);
        }

        if (AMU < ammo)
        {
            AMU = CountTowards(AMU, ammo);
            Show(AmmoUsed, AMU);
        }

        if (TotalCash < TTC)
        {
            TotalCash = CountTowards(TotalCash, TTC);
            Show(TotalCashText, TotalCash);
        }
        else
        {
            GetComponent<AudioSource>()?.Stop();
        }

        if (!Won)
        {
            if (MissionRewardText != null)
            {
                MissionRewardText.Text = "0";
            }

            return;
        }

        int reward = missionEnd?.missionReward ?? 0;
        if (MR < reward)
        {
            MR = CountTowards(MR, reward);
            Show(MissionRewardText, MR);
        }
    }

    protected override void OnDisabled()
    {
        TotalCash = 0;
        DR = 0;
        AMU = 0;
        MR = 0;
        TTC = 0;
    }

    private static int CountTowards(int shown, int figure) => System.Math.Min(shown + 40, figure);

    private static void Show(UiText? text, int value)
    {
        if (text != null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
