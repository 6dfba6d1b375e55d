using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>Keeps the sky dome centred on the main camera, so it never comes nearer.</summary>
public sealed class SkyFollow : Component
{
    protected override void OnLateFrame()
    {
        if (Engine.MainCamera is { } camera)
        {
            Transform.Position = camera.Transform.Position;
        }
    }
}
