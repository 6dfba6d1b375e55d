/*
 * Takes hit points off a unit and carries out its death. ApplyDamage first sets off return fire
 * and the camera shake, then, while HP is above zero, plays a hit sound and subtracts. The hit
 * that brings HP to zero or below tells FlightOnDead who the killer was and then calls Dead, which
 * leaves the wreck, books the kill and removes the object.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Combat;

/// <summary>A unit's hit points: hits, retaliation, the wreck, the kill reward and the removal.</summary>
public sealed class DamageManager : Component
{
    public List<AudioClip> HitSound = new();
    public Prefab? Effect;
    public int HP = 100;
    public GameObject? Target;

    protected override void OnStart() => Target = World.FindWithTag("Player");

    public void ApplyDamage(int damage, GameObject? killer)
    {
        // A unit that carries a launcher shoots back every half second until stopAttack ends it
        // three seconds later; the player is left out.
        if (GameObject != Target && GetComponentInChildren<WeaponLauncher>() != null)
        {
            InvokeRepeating(attack, 0f, 0.5f);
            Invoke(stopAttack, 3f);
        }

        if (GameObject.Tag == "Player" && Camera.Main?.GetComponent<shakerJS>() is { } shaker)
        {
            shaker.shake = 1f;
        }

        // A unit already at zero stops here, so a further hit cannot book its kill and reward
        // twice.
        if (HP <= 0)
        {
            return;
        }

        if (HitSound.Count > 0 && SoundFlag.On(SavedSettings))
        {
            Audio.PlayClipAtPoint(HitSound[Rng.Range(0, HitSound.Count)], Transform.Position);
        }

        HP -= damage;
        if (HP <= 0)
        {
            // This must come before Dead, which destroys the object and its components.
            GetComponent<FlightOnDead>()?.OnDead(killer);
            Dead();
        }
    }

    /// <summary>
    /// Each call lowers the enemy count and pays the reward without looking at HP, so call it once
    /// per unit.
    /// </summary>
    public void Dead()
    {
        if (Effect != null)
        {
            GameObject wreck = World.Instantiate(Effect, Transform.Position, Transform.Rotation);
            if (GetComponent<Rigidbody>() is { } body && wreck.GetComponent<Rigidbody>() is { } wreckBody)
            {
                wreckBody.Velocity = body.Velocity;
            }
        }

        if (GameObject.Tag == MissionCompleteControllernew.TempEnemyTag)
        {
            MissionCompleteControllernew.Renem -= 1;
        }

        int reward = KillRewards.For(GameObject.Name);
        if (reward > 0)
        {
            SavedSettings.SetInt(SavedKeys.Cash, SavedSettings.GetInt(SavedKeys.Cash, 0) + reward);
        }

        World.Destroy(GameObject);
    }

    public void attack() => GetComponentInChildren<WeaponLauncher>()?.Shoot();

    public void stopAttack() => CancelInvoke(attack);
}
