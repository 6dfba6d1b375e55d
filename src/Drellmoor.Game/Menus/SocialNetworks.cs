using System.Diagnostics.CodeAnalysis;
using Drellmoor.Engine;
using Drellmoor.Engine.Platform;
using Drellmoor.Game.Content;
using Drellmoor.Game.Platform;

namespace Drellmoor.Game.Menus;

/// <summary>Sharing through the host's share plug-in.</summary>
public static class SocialNetworks
{
    /// <summary>Hands the plug-in one text: the title, a line feed, the address.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "A class-wide operation with no instance: it reaches the running engine's host plug-ins.")]
    public static void ShareURL(string title, string url)
    {
        GameEngine? engine = GameEngine.Current;
        if (engine == null)
        {
            return;
        }

        // A host that brings its own plug-in registers it under the plug-in's class name; the desktop build
        // falls back on its own stand-in.
        IHostObject? plugin = engine.Platform.HostClasses.Create(BuildSettings.ShareClassName);
        if (plugin == null && engine.Platform.Kind == PlatformKind.Desktop)
        {
            plugin = SharePlugin.instance(engine);
        }

        plugin?.Call(SharePlugin.ShareOperation, title + "\n" + url);
    }
}
