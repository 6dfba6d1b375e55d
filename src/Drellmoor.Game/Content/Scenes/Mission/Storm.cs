using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>The night storm over the coast: lightning (a cold light and a glow over the sky) and thunder every few seconds.</summary>
public static class Storm
{
    public static LightningThunderSound Build(BuildContext build, float every = 7f)
    {
        ArtLibrary art = build.Art;
        GameObject lightning = build.CreateObject("Lightning");
        lightning.Transform.Rotation = Rotation.Euler(55, 160, 0);
        Light flash = lightning.AddComponent<Light>();
        flash.Color = new Color(0.78f, 0.85f, 1f);
        lightning.AddComponent<Canvas>().SortOrder = -1;
        UiImage glow = build.CreateObject("SkyGlow", lightning.Transform).AddComponent<UiImage>();
        glow.Rect = new Rect(0, 0, 1920, 1080);
        glow.Anchor = UiAnchor.Stretch;
        glow.Color = new Color(0.75f, 0.82f, 1f);
        glow.RaycastTarget = false;
        var flicker = lightning.AddComponent<LightningFlicker>();
        flicker.Flash = flash;
        flicker.Glow = glow;
        lightning.SetActive(false);

        var storm = build.CreateObject("Storm").AddComponent<LightningThunderSound>();
        storm.TimeDuration = every;
        storm.clip = art.Sound(SoundNames.Thunder);
        storm.Lite = lightning;
        return storm;
    }
}
