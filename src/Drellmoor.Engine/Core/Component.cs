using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Callbacks run only while the component is enabled
/// and its object is active in the hierarchy of a live scene:
/// OnCreate (at creation, or when the object first becomes active), OnEnabled, OnStart (once, before the
/// first OnFrame), then each frame OnPhysicsStep (per fixed step), OnFrame, OnLateFrame and OnGui, with
/// OnContactBegin/OnContactEnd after each physics step; OnDisabled when switched off, OnDestroyed last.
/// </summary>
public abstract class Component
{

    private GameObject? owner;
    private bool enabled = true;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public bool IsEnabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsCreated && !IsDestroyed && GameObject.CallbacksLive)
            {
                if (value)
                {
                    RunEnabled();
                }
                else
                {
                    RunDisabled();
                }
            }
        }
    }

    /// <summary>True while enabled on an active, living object.</summary>
    public bool IsActiveAndEnabled => enabled && IsCreated && !IsDestroyed && GameObject.ActiveInHierarchy;

    public GameEngine Engine => GameObject.World.Engine;

    public World World => GameObject.World;

    public Time Time => Engine.Time;

    public InputState Input => Engine.Input;

    public Rng Rng => Engine.Rng;

    public SavedSettings SavedSettings => Engine.Settings;

    public Screen Screen => Engine.Screen;

    public AudioSystem Audio => Engine.Audio;

    public PhysicsWorld Physics => Engine.Physics;

    public Scenes Scenes => Engine.Scenes;

    public Log Log => Engine.Log;

    public PlatformServices Platform => Engine.Platform;

    internal Callbacks Callbacks { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsDestroyed { get; private set; }

    internal long Sequence { get; private set; }

    /// <summary>True when the object is alive (not yet removed).</summary>
    public static bool Alive(GameObject? obj) => obj is { IsAlive: true };

    /// <summary>True when the component and its object are alive.</summary>
    public static bool Alive(Component? component) => component is { IsDestroyed: false, owner.IsAlive: true };

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public void Invoke(Action operation, float delay) => Engine.Schedule.Add(this, operation, delay, -1f);

    public void InvokeRepeating(Action operation, float delay, float rate) => Engine.Schedule.Add(this, operation, delay, rate);

    public void CancelInvoke(Action operation) => Engine.Schedule.Cancel(this, operation);

    public void CancelInvoke() => Engine.Schedule.Cancel(this, null);

    public bool IsInvoking(Action operation) => Engine.Schedule.IsPending(this, operation);

    public bool IsInvoking() => Engine.Schedule.IsPending(this, null);

    /// <summary>Runs a routine's first step at once, then one step each time its wait is over.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name}/{GetType().Name}";

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnGui(Gui gui)
    {
    }

    protected virtual void OnContactBegin(Contact contact)
    {
    }

    protected virtual void OnContactEnd(Contact contact)
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void Attach(GameObject gameObject, long sequence)
    {
        owner = gameObject;
        Sequence = sequence;
        Callbacks = CallbackScan.Of(GetType());
    }

    /// <summary>
    /// The component's copy is kept in reserve before it is ever used: make now what its first life would
    /// make mid-fight (buffers, simulation parts), without starting.
    /// </summary>
    internal virtual void PrepareReserve()
    {
    }

    /// <summary>A component of a reused template copy, its fields already as built, starts over as a new one.</summary>
    internal void Revive(long sequence, bool builtEnabled)
    {
        Sequence = sequence;
        enabled = builtEnabled;
        IsCreated = false;
        IsStarted = false;
        IsDestroyed = false;
    }

    internal void RunCreate()
    {
        IsCreated = true;
        World.Register(this);
        try
        {
            OnCreate();
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnCreate));
        }

        if (enabled && !IsDestroyed && GameObject.ActiveInHierarchy)
        {
            RunEnabled();
        }
    }

    internal void RunEnabled()
    {
        try
        {
            OnEnabled();
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnEnabled));
        }
    }

    internal void RunDisabled()
    {
        try
        {
            OnDisabled();
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnDisabled));
        }
    }

    internal void RunStart()
    {
        IsStarted = true;
        try
        {
            OnStart();
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnStart));
        }
    }

    internal void RunPhysicsStep()
    {
        try
        {
            OnPhysicsStep();
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnPhysicsStep));
        }
    }

    internal void RunFrame()
    {
        try
        {
            OnFrame();
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnFrame));
        }
    }

    internal void RunLateFrame()
    {
        try
        {
            OnLateFrame();
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnLateFrame));
        }
    }

    internal void RunGui(Gui gui)
    {
        try
        {
            OnGui(gui);
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnGui));
        }
    }

    internal void RunContactBegin(Contact contact)
    {
        try
        {
            OnContactBegin(contact);
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnContactBegin));
        }
    }

    internal void RunContactEnd(Contact contact)
    {
        try
        {
            OnContactEnd(contact);
        }
        catch (Exception e)
        {
            Fail(e, nameof(OnContactEnd));
        }
    }

    /// <summary>Removes the component: disable (if it was running), then destroy.</summary>
    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsCreated && enabled && owner!.CallbacksLive)
        {
            RunDisabled();
        }

        IsDestroyed = true;
        if (IsCreated)
        {
            World.Forget(this);
            try
            {
                OnDestroyed();
            }
            catch (Exception e)
            {
                Fail(e, nameof(OnDestroyed));
            }
        }

        Engine.Schedule.Cancel(this, null);
        Engine.Routines.StopAll(this);
    }

    /// <summary>Whether the frame loop should call this component now.</summary>
    internal bool Runs => enabled && IsStarted && !IsDestroyed && owner!.ActiveInHierarchy;

    /// <summary>Whether the component waits for its first OnStart and may get it now.</summary>
    internal bool ReadyToStart => !IsStarted && IsCreated && enabled && !IsDestroyed && owner!.ActiveInHierarchy;

    private void Fail(Exception e, string callback)
    {
        string objectName = owner?.Name ?? "?";
        Engine.Log.Error($"{objectName}/{GetType().Name}.{callback} failed: {e.GetType().Name}: {e.Message}");
    }
}
