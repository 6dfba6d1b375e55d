/*
 * Counts the objects tagged EnemyTag each frame and runs the win once when none is left. OnStart
 * takes the first total; OnFrame recounts, refreshes the label and, at zero, calls the Pause
 * component on the same object, switches off the player's radar and raises the saved unlock level.
 * Setting chk ends that sequence for good, while the counter goes on updating.
 */
using System.Globalization;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Missions;

/// <summary>The first-edition mission's end: counts the "EnemyTank" targets left and, when none is, shows the win and opens the next mission.</summary>
public sealed class MissionCompleteController : Component
{
    public const string EnemyTag = FirstEditionMissions.TargetTag;

    public List<GameObject> Enemies = new();
    public int TotalEnemies;
    public int CurrentEnemies;
    public UiText? Targetcounter;
    public bool chk;

    /// <summary>A first-edition mission has been played in this run.</summary>
    public static bool PlayRateChk;

    /// <summary>
    /// A count is never negative, so -1 makes the first frame write the label.
    /// </summary>
    private int shownCount = -1;
    private int shownTotal = -1;

    protected override void OnStart()
    {
        PlayRateChk = true;
        World.FindAllWithTag(EnemyTag, Enemies);
        TotalEnemies = Enemies.Count;
    }

    protected override void OnFrame()
    {
        World.FindAllWithTag(EnemyTag, Enemies);
        CurrentEnemies = Enemies.Count;
        if (CurrentEnemies > TotalEnemies)
        {
            // Targets that appear later raise the total, which never falls: 5 at the start and 7
            // now shows 7/7.
            TotalEnemies = CurrentEnemies;
        }

        if (Targetcounter != null && (CurrentEnemies != shownCount || TotalEnemies != shownTotal))
        {
            shownCount = CurrentEnemies;
            shownTotal = TotalEnemies;
            Targetcounter.Text = CurrentEnemies.ToString(CultureInfo.InvariantCulture) + "/" + TotalEnemies.ToString(CultureInfo.InvariantCulture);
        }

        if (CurrentEnemies != 0 || chk)
        {
            return;
        }

        GetComponent<Pause>()?.Missioncomplete();
        if (World.FindWithTag("Player")?.GetComponentInChildren<RadarBase>() is { } radar)
        {
            radar.IsEnabled = false;
        }

        // The saved level only goes up, so replaying an early mission keeps later ones open.
        if (MissionTable.FirstEditionScene(Scenes.Active.Name) is { Unlocks: int unlocks } && SavedSettings.GetInt(SavedKeys.UnlockedMissions, 0) < unlocks)
        {
            SavedSettings.SetInt(SavedKeys.UnlockedMissions, unlocks);
        }

        chk = true;
    }

    internal static void ResetRunState() => PlayRateChk = false;
}
