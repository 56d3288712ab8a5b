using Skyhop.Engine;

/// <summary>Demo: fills the scroller on its own object with <see cref="count"/> random opaque colours.</summary>
public sealed class MyController : Behaviour
{
    public int count = 151;

    protected override void OnFirstFrame()
    {
        var rnd = Runtime.Random;
        var colors = new List<Color>(Math.Max(0, count));
        for (int i = 0; i < count; i++) colors.Add(new Color(rnd.Value, rnd.Value, rnd.Value));
        Object.GetComponent<SimpleScroller>()?.SetDatas(colors);
    }
}
