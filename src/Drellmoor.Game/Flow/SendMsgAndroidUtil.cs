/*
 * Turns game events into operation names that Send passes to a host object, and pays out rewards
 * when the host answers. Each send goes through Instance, which on first use builds the "Util"
 * object holding this bridge and its receiver, so an engine must be running by then. For an
 * advert, ClickWatchAdBtn stores a callback in actDict and sends its key; ReciveAndroidMsgUtil
 * hands the key back to DispatchRewardEvent, which runs and removes the callback. Custom rewards
 * use the single callback in custRewardAct.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Platform;
using Drellmoor.Game.Content;

namespace Drellmoor.Game.Flow;

/// <summary>The bridge from the game to the host application, and the registry of pending rewards.</summary>
public sealed class SendMsgAndroidUtil : Component
{
    public const string JavaClassStr = BuildSettings.HostClassName;

    public static SendMsgAndroidUtil? instance;
    /// <summary>
    /// Null when the host class could not be created; Send then reaches no host, and creation is
    /// not tried again while the bridge lives.
    /// </summary>
    public static IHostObject? javaObj;
    public static string methodNameStr = "invoke";
    /// <summary>
    /// Keyed by the full operation name, prefix included. A null callback can be registered, and
    /// its entry survives a dispatch.
    /// </summary>
    public static Dictionary<string, Action?> actDict = new();
    /// <summary>
    /// One slot: a new registration replaces the old one, and a payout does not clear it.
    /// </summary>
    public static Action<int>? custRewardAct;

    /// <summary>The last diagnostic text formatted by <see cref="Log(string, bool)"/>; kept for tests only.</summary>
    internal static string? lastLog;

    /// <summary>The bridge; created with the object "Util" on first use and kept for the whole run.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The bridge is class-wide: it creates its own object in the running engine on first use.")]
    public static SendMsgAndroidUtil Instance
    {
        get
        {
            if (instance != null && Alive(instance))
            {
                return instance;
            }

            GameEngine engine = GameEngine.Current ?? throw new InvalidOperationException("no engine is running");
            GameObject util = engine.World.Create("Util");
            instance = util.AddComponent<SendMsgAndroidUtil>();
            util.AddComponent<ReciveAndroidMsgUtil>();
            engine.World.KeepAcrossScenes(util);
            javaObj = engine.Platform.HostClasses.Create(JavaClassStr);
            if (javaObj == null)
            {
                Log("JavaObject异常");
            }

            return instance;
        }
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            DispatchCustomAdReward(100);
        }
    }

    public static void NotifyMessage(string msg) => Send("Msg" + msg);

    public static void NotifyGameWin() => Send("NotifyGameWin");

    public static void NotifyGameOver() => Send("NotifyGameOver");

    public static void ClickOpenSettingBtn(bool isOpen) => Send(isOpen ? "OpenSetting" : "CloseSetting");

    public static void ClickPauseBtn(bool isPause) => Send(isPause ? "PauseGame" : "ContinueGame");

    public static void ClickSelectBtn(string btnName) => Send("Click" + btnName);

    public static void ClickOpenUIBtn(string uiName, bool isOpen) => Send((isOpen ? "Open" : "Close") + uiName);

    public static void ClickWatchAdBtn(string adType, Action? act)
    {
        if (string.IsNullOrEmpty(adType))
        {
            Log("广告类型为空!");
            return;
        }

        // An adType of "Boost" gives "RewardBoost", the exact text the host must return to have
        // the reward paid.
        string key = "Reward" + adType;
        _ = Instance;
        // Registered before the send, so a host that answers during the call finds the callback.
        AddAdListener(key, act);
        Send(key);
    }

    /// <summary>Tells the host of a scene change; a scene the game does not have is never loaded, so it is not reported either.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "A class-wide bridge operation: it asks the running engine whether the scene exists.")]
    public static void LoadScene(string scenceName)
    {
        if (GameEngine.Current is { } engine && !engine.Scenes.Contains(scenceName))
        {
            return;
        }

        Send("Load" + scenceName);
    }

    public static void AddCustomAdReward(Action<int>? act)
    {
        if (act == null)
        {
            Log("添加的事件为空!");
            return;
        }

        // Comes before the assignment because it can throw when no engine is running, which then
        // leaves the earlier callback in place.
        _ = Instance;
        custRewardAct = act;
        Send("Please use \"CustomReward\" to add custom rewards.");
    }

    public static bool CheckRegister(string key) => actDict.ContainsKey(key);

    public static void AddAdListener(string key, Action? act)
    {
        if (!actDict.TryGetValue(key, out Action? existing))
        {
            actDict[key] = act;
            return;
        }

        // Delegates are equal when target and method match, so registering the same method again
        // changes nothing and leaves no message.
        if (!Equals(existing, act))
        {
            actDict[key] = act;
            Log("请注意你替换了委托!");
        }
    }

    public static void RemoveAdListener(string key)
    {
        if (!actDict.ContainsKey(key))
        {
            Log("不存在" + key + "的委托!");
            return;
        }

        actDict[key] = null;
        actDict.Remove(key);
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "A class-wide bridge operation with no instance to log through.")]
    public static void DispatchRewardEvent(string key)
    {
        if (!actDict.TryGetValue(key, out Action? act))
        {
            // Log in this class is the static formatter below, so messages meant for the real log
            // go through the engine.
            GameEngine.Current?.Log.Error("参数异常或未注册Action:" + key);
            return;
        }

        if (act == null)
        {
            Log("事件为空:" + key);
            return;
        }

        // The entry is removed only after the callback returns, so one that throws stays
        // registered and can be dispatched again.
        act();
        RemoveAdListener(key);
        Log("分发广告奖励! " + key);
    }

    public static void DispatchCustomAdReward(int num)
    {
        if (custRewardAct == null)
        {
            Log("没有注册Action!");
            return;
        }

        custRewardAct(num);
        Log("分发自定义奖励!");
    }

    /// <summary>Reads the count after the last "m" of a custom reward text and pays it when positive.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "A class-wide bridge operation with no instance to log through.")]
    public static void CustomRewardFromText(string? rewardType)
    {
        string text = rewardType ?? string.Empty;
        // "custom50" gives "50", and text without an "m" is read whole. Null, empty text or text
        // ending in "m" leaves no count and is reported as an error.
        int m = text.LastIndexOf('m');
        string count = m < 0 ? text : text[(m + 1)..];
        GameEngine? engine = GameEngine.Current;
        if (count.Length == 0)
        {
            engine?.Log.Error("未添加数量!");
            return;
        }

        // The host's text is outside input: anything but a whole decimal number is refused, never thrown.
        if (!int.TryParse(count, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            // A number too large for int lands here too, while a signed one such as "-5" parses
            // and is turned down below.
            engine?.Log.Warning($"custom reward '{text}' refused: '{count}' is not a whole number");
            return;
        }

        if (n > 0)
        {
            DispatchCustomAdReward(n);
        }
        else
        {
            engine?.Log.Error("数量异常:" + n.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Formats a diagnostic the way the bridge always has; it goes to no log.</summary>
    public static new void Log(string str, bool Erro = false)
    {
        _ = Erro;
        lastLog = string.Format(CultureInfo.InvariantCulture, "<color=yellow>{0}</color>", str);
    }

    /// <summary>
    /// Static fields outlive an engine, so a new run needs them back at their starting values; the
    /// next use of Instance then builds a new bridge.
    /// </summary>
    internal static void ResetRunState()
    {
        instance = null;
        javaObj = null;
        methodNameStr = "invoke";
        actDict = new Dictionary<string, Action?>();
        custRewardAct = null;
        lastLog = null;
    }

    private static void Send(string text)
    {
        // Read for its side effect: the first use creates javaObj, which would otherwise still be
        // null in the call below.
        _ = Instance;
        javaObj?.Call(methodNameStr, text);
    }
}
