using System.Runtime.CompilerServices;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>The enabled particle emitters of each engine, for the renderer to walk.</summary>
public static class ParticleEmitters
{
    private static readonly ConditionalWeakTable<GameEngine, Registry<ParticleEmitter>> Registries = new();

    public static Registry<ParticleEmitter> Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Registries.GetValue(engine, static _ => new Registry<ParticleEmitter>());
    }
}
