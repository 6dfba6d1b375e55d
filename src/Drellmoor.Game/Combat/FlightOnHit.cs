/*
 * Costs the unit hit points when it touches an object whose tag is listed, through the
 * DamageManager beside it.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Combat;

/// <summary>Turns crashes into damage: touching anything with one of its tags costs hit points.</summary>
public sealed class FlightOnHit : Component
{
    public List<string> Tag = ["Scene"];
    /// <summary>
    /// Equal to DamageManager's default HP, so with both defaults a single crash is fatal.
    /// </summary>
    public int Damage = 100;
    public List<AudioClip> SoundOnHit = new();

    private DamageManager? damage;

    protected override void OnStart() => damage = GetComponent<DamageManager>();

    /// <summary>
    /// The object that was hit is passed on as the killer.
    /// </summary>
    protected override void OnContactBegin(Contact contact)
    {
        if (!Tag.Contains(contact.GameObject.Tag))
        {
            return;
        }

        if (SoundOnHit.Count > 0)
        {
            Audio.PlayClipAtPoint(SoundOnHit[Rng.Range(0, SoundOnHit.Count)], Transform.Position);
        }

        (damage ?? GetComponent<DamageManager>())?.ApplyDamage(Damage, contact.GameObject);
    }
}
