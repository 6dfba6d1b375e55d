using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;

namespace Drellmoor.Game.Content.Dev;

/// <summary>"PluginTest": the ad test screen with the ad log window; "TestAdMode": the same with every interstitial simulated as a test ad.</summary>
public static class AdTestScenes
{
    public const string PluginTestName = "PluginTest";
    public const string TestAdModeName = "TestAdMode";

    public static SceneDefinition PluginTest { get; } = BuildContext.Define(PluginTestName, build => Build(build, testMode: false));

    public static SceneDefinition TestAdMode { get; } = BuildContext.Define(TestAdModeName, build => Build(build, testMode: true));

    private static void Build(BuildContext build, bool testMode)
    {
        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = new Color(0.05f, 0.06f, 0.09f);

        // The screen's own set-up runs first; the switches then choose test mode and the log window.
        GameObject screen = build.CreateObject("PluginTest");
        screen.AddComponent<Drellmoor.Game.Ads.PluginTest>();
        screen.AddComponent<AdDevSwitches>().testMode = testMode;
        screen.AddComponent<Drellmoor.Game.Menus.back>();
    }
}
