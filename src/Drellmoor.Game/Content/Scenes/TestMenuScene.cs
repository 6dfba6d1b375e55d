/*
 * Defines the "tm" scene as a tagged main camera with a plain dark background and one TestMenu
 * object carrying both testMenu and TestMenuView; Build creates just these two objects and adds no
 * buttons itself.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"tm": every scene of the catalog as a button.</summary>
public static class TestMenuScene
{
    public static SceneDefinition Definition { get; } = BuildContext.Define("tm", Build);

    private static void Build(BuildContext build)
    {
        var camera = build.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var c = camera.AddComponent<Camera>();
        c.Clear = CameraClear.SolidColor;
        c.Background = new Color(0.06f, 0.07f, 0.1f);
        var menu = build.CreateObject("TestMenu");
        menu.AddComponent<testMenu>();
        menu.AddComponent<TestMenuView>();
    }
}
