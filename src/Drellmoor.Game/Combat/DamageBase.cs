using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>What every damaging projectile carries: its impact effect, its shooter and its damage.</summary>
public class DamageBase : Component
{
    public Prefab? Effect;
    public float LifeTimeEffect = 3f;
    public GameObject? Owner;
    public int Damage = 20;
    public List<string> TargetTag = ["Enemy"];
}
