namespace Drellmoor.Engine.Core;

/// <summary>The type itself when it is a sealed class (so an object is of it exactly when its type is it), else null.</summary>
internal static class SealedKind<T>
    where T : class
{
    public static readonly Type? Type = typeof(T).IsSealed ? typeof(T) : null;
}
