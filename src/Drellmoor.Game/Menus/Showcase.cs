using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Prefabs;

namespace Drellmoor.Game.Menus;

/// <summary>Puts an art-kit helicopter on show: sized to fit, standing on its skids at its parent's origin, rotors turning.</summary>
public static class Showcase
{
    /// <summary>Main rotor turn in degrees a second: fast enough to read as spinning, slow enough not to strobe.</summary>
    public const int RotorSpeed = 420;

    public static GameObject Spawn(BuildContext build, string model, Transform? parent, float largestExtent, string? name = null, int rotorSpeed = RotorSpeed)
    {
        ModelDefinition definition = build.Art.Model(model);
        GameObject holder = build.CreateObject(name ?? definition.DisplayName, parent);
        Bounds b = definition.Bounds;
        float extent = MathF.Max(b.Size.X, b.Size.Z);
        float scale = extent > largestExtent ? largestExtent / extent : 1f;
        GameObject shown = definition.Spawn(build.Scene, holder.Transform);
        shown.Transform.LocalScale = new Vector3(scale);
        shown.Transform.LocalPosition = new Vector3(-b.Center.X * scale, -b.Min.Y * scale, -b.Center.Z * scale);
        Units.SpinRotors(shown, rotorSpeed, rotorSpeed * 3);
        return holder;
    }
}
