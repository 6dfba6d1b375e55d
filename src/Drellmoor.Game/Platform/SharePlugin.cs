using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Platform;

namespace Drellmoor.Game.Platform;

/// <summary>
/// The desktop's stand-in for the phone's share plug-in: a desktop has no share sheet, so the text the game
/// shares is put on show in a notice the player can copy it from.
/// </summary>
public sealed class SharePlugin : IHostObject
{
    public const string ShareOperation = "ShareOnClick";

    private static SharePlugin? shared;
    private readonly GameEngine engine;
    private SharePluginNotice? notice;

    private SharePlugin(GameEngine engine) => this.engine = engine;

    /// <summary>Every text shared so far, in order.</summary>
    public List<string> Shared { get; } = new();

    /// <summary>The plug-in's one instance for an engine, as the phone plug-in's static "instance" gives it.</summary>
    public static SharePlugin instance(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (shared == null || shared.engine != engine)
        {
            shared = new SharePlugin(engine);
        }

        return shared;
    }

    public void Call(string method, string text)
    {
        if (method != ShareOperation)
        {
            engine.Log.Warning($"share plug-in: unknown operation '{method}'");
            return;
        }

        Shared.Add(text);
        engine.Log.Info($"share: {text.Replace('\n', ' ')}");
        if (notice == null || !Component.Alive(notice))
        {
            // It belongs to the screen that shared: the next screen's buttons are not covered by it.
            GameObject overlay = engine.World.Create("DesktopShareNotice");
            notice = overlay.AddComponent<SharePluginNotice>();
        }

        notice.Show(text);
    }

    internal static void ResetRunState() => shared = null;
}
