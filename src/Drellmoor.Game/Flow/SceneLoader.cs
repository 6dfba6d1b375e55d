using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Flow;

/// <summary>Loads a scene after a delay (a cutscene's mission), then tells the host.</summary>
public sealed class SceneLoader : Component
{
    public float adTimer;
    public float lodTimer;
    public string SceneName = string.Empty;

    protected override void OnStart() => Invoke(lodScene, lodTimer);

    public void lodScene()
    {
        Scenes.Load(SceneName);
        SendMsgAndroidUtil.LoadScene(SceneName);
    }

    public void Ad()
    {
    }
}
