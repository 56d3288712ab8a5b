using Skyhop.Engine;

namespace Game.Widget;

/// <summary>Gives its renderers the material of the run's world each time the object is enabled.</summary>
public sealed class WorldLook : Behaviour
{
    /// <summary>Renderers that take the world's material.</summary>
    public List<Renderer> renderers = new();

    /// <summary>One material per world, element w − 1 for world w.</summary>
    public List<Material> materials = new();

    private static int _reportedWorld = int.MinValue;

    protected override void OnEnabled()
    {
        int world = RunProgress.World;
        int index = world - 1;
        if ((uint)index >= (uint)materials.Count)
        {
            if (world != _reportedWorld)
            {
                _reportedWorld = world;
                Runtime.Log.Error($"COURSE: no course look for world {world}; the template's look stays.", Object);
            }
            return;
        }
        var material = materials[index];
        foreach (var r in renderers)
            if (r.IsAlive()) r.SharedMaterial = material;
    }
}
