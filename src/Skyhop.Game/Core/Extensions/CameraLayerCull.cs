using Skyhop.Engine;

namespace MervikUtility;

/// <summary>A cull distance for one layer.</summary>
[Serializable]
public sealed class LayerCullData
{
    public int Layer;
    public int Distance;
}

/// <summary>Per-layer cull distances for the camera on this object, built and handed to it on the first frame.</summary>
public class CameraLayerCull : Singleton<CameraLayerCull>
{
    /// <summary>Multiplies every distance.</summary>
    public static float Bias = 1;

    public LayerCullData[]? LayerCull;

    /// <summary>32 distances, one per layer; 0 means no culling by distance.</summary>
    public float[]? LayerCullDistances { get; private set; }

    protected override void OnFirstFrame()
    {
        var distances = new float[32];
        if (LayerCull is not null)
            foreach (var entry in LayerCull) distances[entry.Layer] = entry.Distance * Bias;
        LayerCullDistances = distances;
        if (GetComponent<Camera>() is { } camera) camera.LayerCullDistances = distances;
        else Runtime.Log.Warning("CORE: CameraLayerCull finds no camera on its object; nothing is culled by layer.", this);
    }
}
