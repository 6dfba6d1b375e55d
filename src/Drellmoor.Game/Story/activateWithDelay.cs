using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>Once <see cref="delay"/> seconds have passed, switches an object on with everything under it, and keeps it on.</summary>
public sealed class activateWithDelay : Component
{
    public GameObject? activateThis;
    public float delay = 2f;
    public float delayTime;

    protected override void OnFrame()
    {
        delayTime += Time.Delta;
        if (delayTime > delay && activateThis != null && Alive(activateThis))
        {
            ActivateAll(activateThis.Transform);
        }
    }

    private static void ActivateAll(Transform t)
    {
        t.GameObject.SetActive(true);
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ActivateAll(children[i]);
        }
    }
}
