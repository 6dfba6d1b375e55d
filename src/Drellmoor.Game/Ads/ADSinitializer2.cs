using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Ads;

/// <summary>A start-up screen of the first edition: 2 s after creation it loads "mainmenu" in the background.</summary>
public sealed class ADSinitializer2 : Component
{
    public const string MenuScene = "mainmenu";

    protected override void OnCreate() => Invoke(LoadMenu, 2f);

    public void LoadMenu() => Scenes.LoadAsync(MenuScene);
}
