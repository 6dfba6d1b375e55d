namespace Drellmoor.Engine.Storage;

/// <summary>One stored setting: its type and its 32 bits (a float is kept by its bit pattern, so equality is exact).</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Bits)
{
    public int Int => Bits;

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public static SettingValue OfInt(int value) => new(SettingKind.Int, value);

    public static SettingValue OfFloat(float value) => new(SettingKind.Float, BitConverter.SingleToInt32Bits(value));
}
