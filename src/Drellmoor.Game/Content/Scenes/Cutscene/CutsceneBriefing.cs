/*
 * Lays the cutscene's lettering and bars over the picture, in coordinates of a 1920 by 1080
 * canvas. CutsceneBuilder calls Build once the direction has staged its shots; the bars and skip
 * hint show at once, while the briefing panel is left hidden for a timer object to switch on.
 * Nothing here reads input: the skip hint is only text, and the component that skips is added by
 * CutsceneBuilder to its scene loader's object.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Story;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>The letterbox bars, the briefing panel that types the mission's briefing out, and how to skip.</summary>
public static class CutsceneBriefing
{
    /// <summary>What the bottom bar says about skipping.</summary>
    public const string SkipHint = "ENTER · CLICK · (A)  SKIP";

    public static void Build(BuildContext build, MissionRecord mission)
    {
        Transform root = W.Canvas(build, "Canvas").Transform;
        W.Image(build, "TopBar", root, new Rect(0, 0, 1920, 110), Color.Black, null, UiAnchor.TopStretch).RaycastTarget = false;
        UiImage bottom = W.Image(build, "BottomBar", root, new Rect(0, 970, 1920, 110), Color.Black, null, UiAnchor.BottomStretch);
        bottom.RaycastTarget = false;
        W.Text(build, "SkipHint", bottom.Transform, new Rect(1320, 30, 560, 50), SkipHint, 30, TextAnchor.MiddleRight, new Color(1f, 1f, 1f, 0.75f));

        // The panel ends at 740 + 210 = 950, which leaves 20 units clear above the bottom bar at
        // 970.
        UiImage panel = W.Image(build, "BriefingPanel", root, new Rect(160, 740, 1600, 210), new Color(0.04f, 0.1f, 0.14f, 0.82f), null, UiAnchor.BottomCenter);
        panel.RaycastTarget = false;
        W.Text(build, "Heading", panel.Transform, new Rect(40, 20, 1520, 56), $"MISSION {mission.Number}  ·  OBJECTIVE", 40, TextAnchor.UpperLeft, W.Amber);
        // Two full lines of the briefing, the lower one's descenders included.
        UiText body = W.Text(build, "Briefing", panel.Transform, new Rect(40, 86, 1520, 116), mission.Briefing, 46, TextAnchor.UpperLeft);
        var writer = body.GameObject.AddComponent<TypeWriter>();
        writer.textComp = body;
        writer.StartTimer = 0.5f;
        writer.typeSound1 = build.Art.Sound(SoundNames.ButtonClick);
        body.GameObject.AddComponent<AudioSource>().Bus = AudioBus.Interface;
        body.GameObject.AddComponent<SoundController1>();
        panel.GameObject.SetActive(false);

        // The timer has an object of its own because the panel it must switch on starts inactive.
        var reveal = build.CreateObject("BriefingTimer").AddComponent<activateWithDelay>();
        reveal.activateThis = panel.GameObject;
        reveal.delay = 2f;
    }
}
