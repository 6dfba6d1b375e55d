using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui.Retained;

namespace Drellmoor.Game.Missions;

/// <summary>The end dialog's count-up of reward, destruction, ammunition and total, in steps of 40.</summary>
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

    protected override void OnEnabled()
    {
        GameObject? hud = World.Find("GUI");
        tracker = hud?.GetComponent<AmmoUsedCost>();
        missionEnd = hud?.GetComponent<MissionCompleteControllernew>();
        TTC = (tracker?.DestructionReward ?? 0) + (missionEnd?.missionReward ?? 0) - (tracker?.AmmoUsedPrice ?? 0);
    }

    protected override void OnFrame()
    {
        int destruction = tracker?.DestructionReward ?? 0;
        int ammo = tracker?.AmmoUsedPrice ?? 0;
        if (DR < destruction)
        {
            DR += 40;
            Show(DestructionReward, DR);
        }

        if (AMU < ammo)
        {
            AMU += 40;
            Show(AmmoUsed, AMU);
        }

        if (TotalCash < TTC)
        {
            TotalCash += 40;
            Show(TotalCashText, TotalCash);
        }
        else
        {
            GetComponent<AudioSource>()?.Stop();
        }

        if (GameObject.Name != "MissionComplete")
        {
            if (MissionRewardText != null)
            {
                MissionRewardText.Text = "0";
            }

            return;
        }

        if (MR < (missionEnd?.missionReward ?? 0))
        {
            MR += 40;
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

    private static void Show(UiText? text, int value)
    {
        if (text != null)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
