using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>Flies its object straight ahead at 10 units a second.</summary>
public sealed class hfhhf : Component
{
    public const float UnitsPerSecond = 10f;

    protected override void OnFrame() => Transform.Translate(Vector3.UnitZ * (UnitsPerSecond * Time.Delta), Space.Self);
}
