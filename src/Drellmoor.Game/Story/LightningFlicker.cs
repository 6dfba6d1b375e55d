using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Story;

/// <summary>
/// Makes a lightning object read as lightning while it is shown: a bolt comes down somewhere ahead of the camera,
/// its light strobes a few times and dies away, and the same light brightens the whole scene and its sky.
/// </summary>
public sealed class LightningFlicker : Component
{
    /// <summary>The bolt shows while the flash is brighter than this share of its peak, so it is seen in each stroke only.</summary>
    public const float BoltShowsAbove = 0.2f;

    private float age;
    private int strikes;
    private bool placed;
    private Material? boltMaterial;

    /// <summary>The light that strobes; its intensity at the brightest moment is <see cref="Peak"/>.</summary>
    public Light? Flash { get; set; }

    public float Peak { get; set; } = 3f;

    /// <summary>What the strobe adds to the scene's light and sky at the brightest moment.</summary>
    public Color SceneFlash { get; set; } = Color.Black;

    /// <summary>The bolt's renderer, a child of this object; each strike shows the next of <see cref="Bolts"/>.</summary>
    public MeshRenderer? Bolt { get; set; }

    public IReadOnlyList<Mesh> Bolts { get; set; } = [];

    /// <summary>Metres from the camera that a bolt comes down, nearest and farthest, and degrees to either side of its view.</summary>
    public float Nearest { get; set; } = 260f;

    public float Farthest { get; set; } = 520f;

    public float Aside { get; set; } = 28f;

    protected override void OnEnabled()
    {
        age = 0;
        strikes++;
        placed = false;
        Apply();
    }

    protected override void OnFrame()
    {
        age += Time.Delta;
        Apply();
    }

    // After the cameras have moved for the frame, so the bolt lands where the player is looking now.
    protected override void OnLateFrame()
    {
        if (!placed)
        {
            placed = true;
            PlaceBolt();
        }

        FaceCamera();
    }

    protected override void OnDisabled()
    {
        GameObject.Scene.RenderSettings.Flash = Color.Black;
    }

    /// <summary>Brightness 0..1 a given time after the strike: three strokes, each fainter, then a fading afterglow.</summary>
    public static float Envelope(float t)
    {
        if (t < 0)
        {
            return 0;
        }

        float stroke = t < 0.08f ? 1f : t < 0.16f ? 0.15f : t < 0.26f ? 0.8f : t < 0.4f ? 0.1f : t < 0.5f ? 0.55f : 0.12f;
        return stroke * MathF.Exp(-1.6f * t);
    }

    /// <summary>A number in [0, 1) fixed by a strike's count and a salt: where the strike lands, without drawing on the game's random numbers.</summary>
    public static float Scatter(int strike, int salt)
    {
        uint h = unchecked(((uint)strike * 374761393u) + ((uint)salt * 668265263u));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        return (h ^ (h >> 16)) / 4294967296f;
    }

    private void PlaceBolt()
    {
        if (Bolt == null || Engine.MainCamera is not { } camera)
        {
            return;
        }

        if (Bolts.Count > 0)
        {
            Bolt.Mesh = Bolts[(strikes - 1) % Bolts.Count];
        }

        if (boltMaterial == null && Bolt.Material != null)
        {
            // Its own copy: the bolt's brightness follows the strobe.
            boltMaterial = Bolt.Material.Clone(Bolt.Material.Name + " strike");
            Bolt.Material = boltMaterial;
        }

        Vector3 eye = camera.Transform.Position;
        Vector3 ahead = camera.Transform.Forward with { Y = 0 };
        ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        float bearing = ((Scatter(strikes, 1) * 2f) - 1f) * Aside * MathF.PI / 180f;
        float distance = Nearest + ((Farthest - Nearest) * Scatter(strikes, 2));
        Vector3 toward = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing));
        Transform.Position = new Vector3(eye.X, 0, eye.Z) + (toward * distance);
    }

    // The bolt is flat: turned about the vertical so its face is towards the camera.
    private void FaceCamera()
    {
        if (Bolt == null || Engine.MainCamera is not { } camera)
        {
            return;
        }

        Vector3 toEye = camera.Transform.Position - Transform.Position;
        if (toEye.X * toEye.X + (toEye.Z * toEye.Z) > 1e-4f)
        {
            Transform.Rotation = Rotation.Euler(0, MathF.Atan2(toEye.X, toEye.Z) * 180f / MathF.PI, 0);
        }
    }

    private void Apply()
    {
        float e = Envelope(age);
        if (Flash != null)
        {
            Flash.Intensity = Peak * e;
        }

        GameObject.Scene.RenderSettings.Flash = SceneFlash * e;

        if (Bolt != null)
        {
            Bolt.IsEnabled = e > BoltShowsAbove;
            if (boltMaterial != null)
            {
                boltMaterial.Color = Color.White.WithAlpha(System.Math.Clamp(e * 1.5f, 0f, 1f));
            }
        }
    }
}
