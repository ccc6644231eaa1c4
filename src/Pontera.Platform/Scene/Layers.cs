namespace Pontera.Platform.Scene;

/// <summary>Layer numbers and masks: 32 layers, a mask is one bit per layer.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int AllMask = -1;

    public static void Validate(int layer, string paramName)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(paramName, layer, "A layer must lie in 0 to 31.");
        }
    }

    public static int Mask(int layer)
    {
        Validate(layer, nameof(layer));
        return 1 << layer;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
