/*
 * Decides the win of a live mission by counting the objects that carry EnemyTag each frame.
 * OnStart copies TEnem and EnemyTag into the statics Renem and TempEnemyTag, then takes the first
 * count. OnFrame recounts, draws the counter and, at zero with no loss recorded, saves cash and
 * unlock, calls gui1 for the win and turns off the radar. The counter and bar read Renem and
 * TEnem, whereas the win depends on CurrentEnemies.
 */
using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Missions;

/// <summary>Ends a live mission when no target of its tag is left: pays the reward, unlocks the next mission, shows the win.</summary>
public sealed class MissionCompleteControllernew : Component
{
    public static string TempEnemyTag = "Enemy";
    public static float Renem;

    public List<GameObject> Enemies = new();
    public float TotalEnemies;
    public float CurrentEnemies;
    public bool chk;
    public string EnemyTag = "Enemy";
    public float TEnem = 1;
    public UiImage? EnemyHealth;
    public UiText? EnemyHealthTex;
    public int missionReward;

    private gui1? hud;
    private string counterText = string.Empty;
    /// <summary>
    /// NaN is unequal to every number, so the first ShowCounter call that has a label writes the
    /// text.
    /// </summary>
    private (float Remaining, float Total) counterShown = (float.NaN, float.NaN);

    protected override void OnStart()
    {
        hud = GetComponent<gui1>();
        Renem = TEnem;
        TempEnemyTag = EnemyTag;
        missionReward = 0;
        World.FindAllWithTag(EnemyTag, Enemies);
        TotalEnemies = Enemies.Count;
    }

    protected override void OnFrame()
    {
        World.FindAllWithTag(EnemyTag, Enemies);
        CurrentEnemies = Enemies.Count;
        if (CurrentEnemies > TotalEnemies)
        {
            TotalEnemies = CurrentEnemies;
        }

        ShowCounter();
        if (CurrentEnemies != 0 || chk)
        {
            return;
        }

        // A mission lost first stays lost: no win over the wreck, no reward, no unlock.
        if (gui1.MFail || hud is { MissionLost: true })
        {
            return;
        }

        // The active scene's mission decides the reward and what it unlocks; any other scene pays nothing.
        if (MissionTable.ForScene(Scenes.Active.Name) is { } mission)
        {
            // Stats subtracts missionReward from the cash gained, so field and saved cash must
            // grow by the same amount: 500 from destruction plus a 2000 reward is a gain of 2500,
            // and taking off 2000 leaves 500.
            missionReward = mission.Reward;
            SavedSettings.SetInt(SavedKeys.Cash, SavedSettings.GetInt(SavedKeys.Cash, 0) + mission.Reward);
            if (mission.Unlocks is int next && SavedSettings.GetInt(SavedKeys.UnlockedMissions, 0) < next)
            {
                SavedSettings.SetInt(SavedKeys.UnlockedMissions, next);
            }
        }

        hud?.Missioncomplete();
        if (World.FindWithTag("Player")?.GetComponent<RadarSystem1>() is { } radar)
        {
            radar.IsEnabled = false;
        }

        // Without this the reward would be paid again on every later frame with no targets.
        chk = true;
    }

    internal static void ResetRunState()
    {
        TempEnemyTag = "Enemy";
        Renem = 0;
    }

    private void ShowCounter()
    {
        if (EnemyHealthTex != null && counterShown != (Renem, TEnem))
        {
            counterShown = (Renem, TEnem);
            counterText = Renem.ToString(CultureInfo.InvariantCulture) + "/" + TEnem.ToString(CultureInfo.InvariantCulture);
            EnemyHealthTex.Text = counterText;
        }

        if (EnemyHealth != null)
        {
            Vector3 s = EnemyHealth.Scale;
            // Renem 3 of TEnem 4 scales the bar to 0.75; a zero TEnem gives 0 instead of dividing
            // by it.
            EnemyHealth.Scale = s with { X = TEnem != 0 ? Renem / TEnem : 0 };
        }
    }
}
