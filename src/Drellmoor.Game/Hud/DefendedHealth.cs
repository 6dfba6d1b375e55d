using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Hud;

/// <summary>
/// The top bar's gauge of what the mission has the player defend (the base of mission 2): its hit points as a
/// bar and a percentage, empty once it is gone, so its loss never comes as a surprise.
/// </summary>
public sealed class DefendedHealth : Component
{
    public string DefendTag = "base";
    public UiImage? Bar;
    public UiText? Percent;

    private DamageManager? defended;
    private float startHp;
    private int shown = int.MinValue;

    protected override void OnStart()
    {
        defended = World.FindWithTag(DefendTag)?.GetComponent<DamageManager>();
        startHp = defended?.HP ?? 0;
    }

    protected override void OnFrame()
    {
        float share = Alive(defended?.GameObject) && startHp > 0 ? Math.Max(0, defended!.HP) / startHp : 0;
        if (Bar != null)
        {
            Vector3 s = Bar.Scale;
            Bar.Scale = s with { X = share };
        }

        int percent = (int)MathF.Round(share * 100f, MidpointRounding.ToEven);
        if (Percent != null && percent != shown)
        {
            shown = percent;
            Percent.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
