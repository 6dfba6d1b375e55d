namespace Drellmoor.Engine.Interface.Retained;

/// <summary>One named parameter of an animator: its value, the clips it starts, and the one it is playing.</summary>
internal sealed class AnimatorParameter
{
    public AnimatorParameter(string name) => Name = name;

    public string Name { get; }

    public bool Value { get; set; }

    public AnimationClip? WhenTrue { get; set; }

    public AnimationClip? WhenFalse { get; set; }

    public AnimationClip? WhenTriggered { get; set; }

    public AnimationClip? Playing { get; set; }

    public float Elapsed { get; set; }
}
