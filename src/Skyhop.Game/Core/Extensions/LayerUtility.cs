using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Layer masks (bit i = layer i) and layer numbers.</summary>
public static class LayerUtility
{
    /// <summary>The highest set bit of a positive mask; −1 with an error log for 0 or a mask with bit 31.</summary>
    public static int GetLayerIndex(int mask)
    {
        for (int i = 0; i < 32; i++)
            if (mask >> i == 1) return i;
        Runtime.CurrentOrNull?.Log.Error("获取layermask的序号时出错");
        return -1;
    }

    /// <summary>1 shifted left by <paramref name="index"/> (taken modulo 32).</summary>
    public static int GetLayerMaskFromIndex(int index) => 1 << index;

    public static void SetLayer(SceneObject obj, int mask) => obj.Layer = GetLayerIndex(mask);

    /// <summary>Sets the layer of the object and every descendant, inactive ones included.</summary>
    public static void SetLayerRecursion(SceneObject obj, int mask) => SetLayerRecursionByIndex(obj, GetLayerIndex(mask));

    public static void SetLayerRecursionByIndex(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (int i = 0; i < obj.ChildCount; i++) SetLayerRecursionByIndex(obj.GetChild(i), layer);
    }
}
