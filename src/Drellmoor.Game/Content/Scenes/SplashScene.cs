/*
 * Defines the first scene: a camera tagged as the main one, clearing to a near-black blue, and a
 * Splash object that carries both the splash and SplashScreen components, while Build itself draws
 * nothing and just assembles them.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>The first scene: the title and the loading bar.</summary>
public static class SplashScene
{
    public static SceneDefinition Definition { get; } = BuildContext.Define(BuildSettings.FirstScene, Build);

    private static void Build(BuildContext build)
    {
        var camera = build.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var c = camera.AddComponent<Camera>();
        c.Clear = CameraClear.SolidColor;
        c.Background = new Color(0.03f, 0.04f, 0.08f);
        var screen = build.CreateObject("Splash");
        screen.AddComponent<splash>();
        screen.AddComponent<SplashScreen>();
    }
}
