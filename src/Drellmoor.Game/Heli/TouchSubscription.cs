namespace Drellmoor.Game.Heli;

/// <summary>
/// One component's five touch handlers on the scene's dispatcher: attached when it starts, detached when
/// it is destroyed, so the dispatcher never calls a component that is gone.
/// </summary>
public sealed class TouchSubscription(TTouches began, TTouches moved, TTouches stationary, TTouches ended, TTouches cancelled)
{
    private TouchHandler? attachedTo;

    /// <summary>Turns on the mouse simulation and adds the five handlers to the scene's dispatcher.</summary>
    public void Attach()
    {
        TouchHandler.stimulateMouseTouches = true;
        TouchHandler shared = TouchHandler.SharedHandler();
        shared.onTouchesBegin.Add(began);
        shared.onTouchesEnded.Add(ended);
        shared.onTouchesCancelled.Add(cancelled);
        shared.onTouchesMoved.Add(moved);
        shared.onTouchesStationary.Add(stationary);
        attachedTo = shared;
    }

    public void Detach()
    {
        if (attachedTo == null || !Drellmoor.Engine.Core.Component.Alive(attachedTo))
        {
            return;
        }

        attachedTo.onTouchesBegin.Remove(began);
        attachedTo.onTouchesEnded.Remove(ended);
        attachedTo.onTouchesCancelled.Remove(cancelled);
        attachedTo.onTouchesMoved.Remove(moved);
        attachedTo.onTouchesStationary.Remove(stationary);
        attachedTo = null;
    }
}
