namespace Drellmoor.Engine.Storage;

/// <summary>The type a saved setting was written as.</summary>
internal enum SettingKind
{
    Int,
    Float,
}
