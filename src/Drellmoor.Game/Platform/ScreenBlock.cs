using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Game.Platform;

/// <summary>
/// A full-screen layer above every screen that takes the pointer and the focus while its object is active,
/// so nothing beneath a full-screen ad or video is pressed. Shown and hidden with its object.
/// </summary>
public sealed class ScreenBlock : Component
{
    protected override void OnCreate()
    {
        GameObject.AddComponent<Canvas>().SortOrder = int.MaxValue;
        var panel = GameObject.AddComponent<UiPanel>();
        panel.Rect = new Rect(0, 0, Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
        panel.Anchor = UiAnchor.Stretch;
        panel.RaycastTarget = true;
    }

    protected override void OnEnabled() => Engine.Ui.SetFocus(null);

    /// <summary>Makes a blocking layer under a parent; it lives and dies with the parent.</summary>
    public static GameObject Under(World world, Transform parent)
    {
        GameObject layer = world.Create("ScreenBlock", parent);
        layer.AddComponent<ScreenBlock>();
        return layer;
    }
}
