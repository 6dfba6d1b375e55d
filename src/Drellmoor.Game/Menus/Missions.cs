using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The first-edition mission list ("Missions"): four mission buttons behind locks; an open mission loads in
/// the background while a bar and a percentage show how far it is.
/// </summary>
public sealed class Missions : Component
{
    public const string StoreScene = "storeScene2";

    public SceneLoad? asyncvar;
    public UiText? Loadingtext;
    public UiImage? LoadingBar;
    public GameObject? Lock2;
    public GameObject? Lock3;
    public GameObject? Lock4;
    public AudioClip? click;
    public bool check;

    private int shownPercent = -1;

    protected override void OnStart()
    {
        check = false;

        // Every lock up to the highest open mission goes, so a campaign opened further still shows them open.
        int unlocked = SavedSettings.GetInt(Flow.SavedKeys.UnlockedMissions, 1);
        GameObject?[] locks = [Lock2, Lock3, Lock4];
        for (int k = 0; k < locks.Length; k++)
        {
            if (unlocked >= k + 2)
            {
                locks[k]?.SetActive(false);
            }
        }
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed && asyncvar == null)
        {
            back();
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (asyncvar == null)
        {
            return;
        }

        int p = (int)(asyncvar.Progress * 100f);
        if (p == shownPercent)
        {
            return;
        }

        shownPercent = p;
        if (Loadingtext != null)
        {
            Loadingtext.Text = p.ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (LoadingBar != null)
        {
            LoadingBar.Scale = new Vector3(p / 100f, LoadingBar.Scale.Y, LoadingBar.Scale.Z);
        }
    }

    /// <summary>Whether the first-edition mission in that scene may be started with that many missions open.</summary>
    public static bool IsOpen(string name, int unlockedMissions) =>
        MissionTable.FirstEditionScene(name) is { } mission && (mission.Number == 1 || unlockedMissions >= mission.Number);

    /// <summary>A mission button: starts loading the mission when it is open; a locked one is refused.</summary>
    public void LoadLevel(string name)
    {
        if (check)
        {
            return;
        }

        FirstEditionClick.Play(this, click);

        // Only a started load holds the list: a refused tap leaves the open missions playable.
        if (IsOpen(name, SavedSettings.GetInt(Flow.SavedKeys.UnlockedMissions, 0)))
        {
            asyncvar = Scenes.LoadAsync(name);
            check = true;
        }
    }

    public void back()
    {
        FirstEditionClick.Play(this, click);
        Scenes.Load(StoreScene);
    }
}
