using Skyhop.Engine;

namespace Game;

/// <summary>Paints the runner's trail with the gradient of a randomly chosen selected trail, each time it is shown.</summary>
public sealed class ChangeStyle : Behaviour
{
    /// <summary>One gradient per trail number.</summary>
    public Gradient[] gcs = [];
    public TrailRenderer? Trail;

    private readonly List<int> _chosen = new();

    protected override void OnEnabled()
    {
        Trail = GetComponent<TrailRenderer>();
        var data = GameController.Ins?._GlobalData;
        if (Trail is null || data is null) return;
        var map = data.TrailInfoIsChecked;
        _chosen.Clear();
        for (int i = 0; i < map.Count; i++)
            if (map.TryGetValue(i, out bool on) && on) _chosen.Add(i);
        if (_chosen.Count == 0) return;
        int n = _chosen[Runtime.Random.Range(0, _chosen.Count)];
        if ((uint)n >= (uint)gcs.Length)
        {
            Runtime.Log.Error($"Trail {n} has no gradient on this runner.", this);
            return;
        }
        Trail.ColorGradient = gcs[n];
    }
}
