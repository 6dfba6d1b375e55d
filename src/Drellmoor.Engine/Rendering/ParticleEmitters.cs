using System.Runtime.CompilerServices;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>The enabled particle emitters of each engine, for the renderer to walk.</summary>
public static class ParticleEmitters
{
    private static readonly ConditionalWeakTable<Engine, Registry<ParticleEmitter>> Registries = new();

    public static Registry<ParticleEmitter> Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Registries.GetValue(engine, static _ => new Registry<ParticleEmitter>());
    }
}
