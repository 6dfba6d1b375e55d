using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Dev;

/// <summary>Turns a model slowly on its plinth and spins whatever spins on it: rotors, fans, radars, plates.</summary>
public sealed class Turntable : Component
{
    private readonly List<(Transform Part, Vector3 Axis, float Speed)> spinners = new();

    /// <summary>Degrees per second about the vertical.</summary>
    public float Speed { get; set; } = 20f;

    /// <summary>The model's root under this turntable (the spinning parts are found below it).</summary>
    public Transform? Model { get; set; }

    protected override void OnStart()
    {
        if (Model == null)
        {
            return;
        }

        Collect(Model);
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        Transform.Rotate(0, Speed * dt, 0);
        foreach (var (part, axis, speed) in spinners)
        {
            part.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, speed * dt * (MathF.PI / 180f));
        }
    }

    private void Collect(Transform t)
    {
        string n = t.GameObject.Name;
        if (n == PartNames.MainRotor)
        {
            spinners.Add((t, Vector3.UnitY, 420f));
        }
        else if (n == PartNames.TailRotor)
        {
            spinners.Add((t, Vector3.UnitX, 1300f));
        }
        else if (n.StartsWith(PartNames.PropellerPrefix, StringComparison.Ordinal))
        {
            spinners.Add((t, Vector3.UnitZ, 700f));
        }
        else if (n == "Radar")
        {
            spinners.Add((t, Vector3.UnitY, 90f));
        }
        else if (n == "Plate")
        {
            spinners.Add((t, Vector3.UnitY, -25f));
        }

        foreach (Transform c in t.Children)
        {
            Collect(c);
        }
    }
}
