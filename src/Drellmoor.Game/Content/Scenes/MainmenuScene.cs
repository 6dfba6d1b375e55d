/*
 * Defines the menu scene with Build as its callback: a tagged camera and the dusk light come
 * first, then one object that carries both the menu and its back key, so the two share a lifetime.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"Mainmenu": the fixed-wing mode's menu over a dusk sky, one button per mode; the back key returns to "tm".</summary>
public static class MainmenuScene
{
    public const string Name = "Mainmenu";

    /// <summary>
    /// The initializer runs once, so each read gives the same definition; Name is a constant and
    /// depends on no initialization order.
    /// </summary>
    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build);

    private static void Build(BuildContext build)
    {
        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Rotation = Engine.Math.Rotation.Euler(-12f, 30f, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Far = 3000f;
        Lighting.Dusk.Apply(build.Scene, build.Art.Model(ModelNames.SkyDusk));

        GameObject menu = build.CreateObject("Mainmeu");
        menu.AddComponent<Mainmeu>().Logo = build.Art.Texture(Art.Textures.TextureNames.LogoGame);
        menu.AddComponent<back>();
    }
}
