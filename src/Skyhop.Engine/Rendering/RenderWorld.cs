using System.Numerics;
using System.Runtime.InteropServices;

namespace Skyhop.Engine;

/// <summary>
/// The drawable state of one runtime: enabled cameras, lights and renderers, kept up to date by the
/// components themselves. The drawing backend reads it once per frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Renderer> _renderers = new();
    private static readonly Comparison<Renderer> FarToNear = CompareFarToNear;
    private long _nextOrder;

    public static RenderWorld Of(Runtime runtime) => runtime.GetService(_ => new RenderWorld());

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled renderers on active objects, in creation order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera created first.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].CompareTag(Camera.MainCameraTag)) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal long NextOrder() => ++_nextOrder;

    internal void Add(Camera c) => InsertByOrder(_cameras, c, c.CreationOrder);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => InsertByOrder(_lights, l, l.CreationOrder);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(Renderer r) => InsertByOrder(_renderers, r, r.CreationOrder);
    internal void Remove(Renderer r) => _renderers.Remove(r);

    /// <summary>
    /// Fills <paramref name="into"/> with what to draw: opaque renderers in creation order, then
    /// transparent ones from far to near as seen from <paramref name="eye"/> (ties in creation order).
    /// </summary>
    public void CollectDrawOrder(Vector3 eye, List<Renderer> into) => Collect(eye, null, into);

    /// <summary>
    /// The draw order as seen from <paramref name="camera"/>, leaving out renderers beyond their
    /// layer's cull distance (<see cref="Camera.LayerCullDistances"/>).
    /// </summary>
    public void CollectDrawOrder(Camera camera, List<Renderer> into) => Collect(camera.Transform.Position, camera, into);

    private void Collect(Vector3 eye, Camera? camera, List<Renderer> into)
    {
        into.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsTransparent && !Culled(camera, eye, r)) into.Add(r);
        }
        int firstTransparent = into.Count;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsTransparent || Culled(camera, eye, r)) continue;
            r.SortDistance = Vector3.DistanceSquared(eye, r.Transform.Position);
            into.Add(r);
        }
        // A span sort with a cached delegate allocates nothing per frame.
        CollectionsMarshal.AsSpan(into)[firstTransparent..].Sort(FarToNear);
    }

    private static bool Culled(Camera? camera, Vector3 eye, Renderer r) => camera is not null && camera.CullsByLayer(r.Object.Layer, eye, r.Transform.Position);

    private static void InsertByOrder<T>(List<T> list, T item, long order) where T : Component
    {
        if (list.Contains(item)) return;
        int at = list.Count;
        while (at > 0 && Order(list[at - 1]) > order) at--;
        list.Insert(at, item);
    }

    private static long Order(Component c) => c switch
    {
        Renderer r => r.CreationOrder,
        Camera cam => cam.CreationOrder,
        Light l => l.CreationOrder,
        _ => 0,
    };

    private static int CompareFarToNear(Renderer a, Renderer b)
    {
        int c = b.SortDistance.CompareTo(a.SortDistance);
        return c != 0 ? c : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
