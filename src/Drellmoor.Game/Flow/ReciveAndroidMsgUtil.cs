using System.Diagnostics.CodeAnalysis;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Flow;

/// <summary>Where the host application's messages arrive, by operation name, on the object "Util".</summary>
public sealed class ReciveAndroidMsgUtil : Component
{
    public static ReciveAndroidMsgUtil? instance;

    /// <summary>The receiver, looked up in the loaded scenes when not yet known.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "A class-wide lookup with no instance to ask: the host calls it from outside any scene.")]
    public static ReciveAndroidMsgUtil? Instance
    {
        get
        {
            if (instance == null || !Alive(instance))
            {
                instance = GameEngine.Current?.World.FindObjectOfType<ReciveAndroidMsgUtil>();
            }

            return instance;
        }
    }

    protected override void OnCreate() => instance ??= this;

    public void GetAndroidMsg(string rewardType) => SendMsgAndroidUtil.DispatchRewardEvent(rewardType);

    public void CustomReward(string rewardType) => SendMsgAndroidUtil.CustomRewardFromText(rewardType);

    internal static void ResetRunState() => instance = null;
}
