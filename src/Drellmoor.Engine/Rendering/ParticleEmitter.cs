using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>Billboard particles: sparks, smoke, fire and speed lines, simulated on the game clock.</summary>
public sealed class ParticleEmitter : Component
{
    // Made on the first burst at the size the effect asks for: effects are spawned all through a fight.
    [KeepOnReuse]
    private Particle[] particles = [];
    private int capacity = 256;
    private int count;
    private float owed;

    /// <summary>Particles born per second while emitting.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Seconds a particle lives, give or take <see cref="LifetimeJitter"/>.</summary>
    public float Lifetime { get; set; } = 1.5f;

    public float LifetimeJitter { get; set; } = 0.25f;

    /// <summary>Launch speed along the emitter's direction, give or take <see cref="SpeedJitter"/>.</summary>
    public float Speed { get; set; } = 2f;

    public float SpeedJitter { get; set; } = 0.5f;

    /// <summary>Launch direction in the emitter's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone particles leave in.</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Radius of the sphere around the emitter particles are born in.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in world units a second squared (negative y falls).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Picture of one particle; a soft round dot when not set.</summary>
    public Texture? Texture { get; set; }

    /// <summary>
    /// Largest half-angle in degrees that the cloud of particles may take up in the view, seen from the emitter:
    /// a burst beside the camera is drawn gathered about its centre, so it flashes rather than filling the
    /// view; a far one is drawn as it is. 0: no limit.
    /// </summary>
    public float MaxSpreadAngle { get; set; }

    /// <summary>Adds light (fire, sparks); otherwise blends by alpha (smoke).</summary>
    public bool Additive { get; set; } = true;

    /// <summary>
    /// Particles burst once when the emitter starts (explosions, splashes): by then it stands where it was put,
    /// so a burst set up in a prefab leaves from the place the copy was made at, not from the prefab's origin.
    /// </summary>
    public int BurstOnStart { get; set; }

    /// <summary>Whether new particles are born; live ones finish their lives either way.</summary>
    public bool Emitting { get; set; } = true;

    public int MaxParticles
    {
        get => capacity;
        set
        {
            capacity = System.Math.Max(1, value);
            if (particles.Length > 0 && particles.Length != capacity)
            {
                Array.Resize(ref particles, capacity);
                count = System.Math.Min(count, capacity);
            }
        }
    }

    public int ParticleCount => count;

    /// <summary>The live particles; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>
    /// The share of their distance from the emitter at which the particles are drawn for an eye, so that the cloud
    /// stays within <see cref="MaxSpreadAngle"/>: 1 draws them where they are.
    /// </summary>
    public float Gathering(Vector3 eye)
    {
        if (MaxSpreadAngle <= 0 || count == 0)
        {
            return 1f;
        }

        Vector3 origin = Transform.Position;
        float reach = 0;
        for (int i = 0; i < count; i++)
        {
            reach = MathF.Max(reach, Vector3.DistanceSquared(particles[i].Position, origin));
        }

        reach = MathF.Sqrt(reach);
        float allowed = Vector3.Distance(eye, origin) * MathF.Tan(MaxSpreadAngle * MathF.PI / 180f);
        return reach > allowed ? allowed / reach : 1f;
    }

    /// <summary>Starts emitting.</summary>
    public void Play() => Emitting = true;

    /// <summary>Stops emitting; the particles in the air fade out on their own.</summary>
    public void Stop() => Emitting = false;

    /// <summary>Drops every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Bursts a number of particles now.</summary>
    public void Emit(int number)
    {
        if (number > 0 && particles.Length == 0)
        {
            particles = new Particle[capacity];
        }

        for (int i = 0; i < number && count < particles.Length; i++)
        {
            particles[count++] = Spawn();
        }
    }

    internal override void PrepareReserve()
    {
        if (particles.Length == 0)
        {
            particles = new Particle[capacity];
        }
    }

    protected override void OnEnabled() => ParticleEmitters.Of(Engine).Add(this);

    protected override void OnStart() => Emit(BurstOnStart);

    protected override void OnDisabled() => ParticleEmitters.Of(Engine).Remove(this);

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (dt <= 0)
        {
            return;
        }

        float keep = System.Math.Clamp(1f - (Drag * dt), 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
        }

        if (!Emitting)
        {
            owed = 0;
            return;
        }

        owed += Rate * dt;
        int born = (int)owed;
        owed -= born;
        Emit(born);
    }

    private Particle Spawn()
    {
        Vector3 axis = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        Vector3 local = Cone(axis, Spread * Math.Rotation.Deg2Rad);
        Vector3 origin = Radius > 0 ? Rng.InsideUnitSphere * Radius : Vector3.Zero;
        return new Particle
        {
            Position = Transform.TransformPoint(origin),
            Velocity = Transform.TransformDirection(local) * System.Math.Max(0, Speed + Rng.Range(-SpeedJitter, SpeedJitter)),
            Age = 0,
            Lifetime = System.Math.Max(0.01f, Lifetime + Rng.Range(-LifetimeJitter, LifetimeJitter)),
        };
    }

    // A direction inside a cone of the given half-angle around the axis.
    private Vector3 Cone(Vector3 axis, float halfAngle)
    {
        float cosMax = MathF.Cos(halfAngle);
        float z = Rng.Range(cosMax, 1f);
        float phi = Rng.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(System.Math.Max(0, 1 - (z * z)));
        var d = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        Quaternion turn = Math.Rotation.FromToRotation(Vector3.UnitZ, axis);
        return Vector3.Transform(d, turn);
    }
}
