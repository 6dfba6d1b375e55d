using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>Moves the swell of a sea mesh made by <see cref="WaterSurface"/>, a few times a second, without allocating.</summary>
public sealed class WaterWaves : Component
{
    private MeshRenderer? target;
    private float nextUpdate;

    /// <summary>Side of the sea mesh in world units (as built).</summary>
    public float Size { get; set; } = 4000f;

    /// <summary>Cells along each side (as built).</summary>
    public int Cells { get; set; } = 48;

    /// <summary>Updates per second of game time.</summary>
    public float Rate { get; set; } = 20f;

    protected override void OnStart() => target = GameObject.GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (target?.Mesh is not Mesh mesh || Time.Now < nextUpdate)
        {
            return;
        }

        nextUpdate = (float)Time.Now + (1f / Rate);
        WaterSurface.Fill(mesh.Vertices, mesh.Normals, Size, Cells, (float)Time.Now);
        mesh.MarkChanged();
    }
}
