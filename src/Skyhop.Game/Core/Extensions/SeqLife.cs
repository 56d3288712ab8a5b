using Skyhop.Engine;

namespace DruvTool
{
    /// <summary>Life-cycle steps of an item driven by a sequence controller.</summary>
    public interface ISeqLife
    {
        void OnInit();
        void OnShow();
        void OnHide();
        void OnRecycle();
        void OnUpdate(float elapseSeconds, float realElapseSeconds);
    }

    /// <summary>An <see cref="ISeqLife"/> component whose steps do nothing until overridden.</summary>
    public class SeqLife : Behaviour, ISeqLife
    {
        public virtual void OnInit() { }
        public virtual void OnShow() { }
        public virtual void OnHide() { }
        public virtual void OnRecycle() { }
        public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
    }
}

/// <summary>Drives a list of <see cref="DruvTool.SeqLife"/> items: init on the first frame, update every frame, hide at destruction.</summary>
public class SceneSeqCtrlExample : Behaviour
{
    public List<DruvTool.SeqLife> SeqLives = new();

    protected override void OnFirstFrame()
    {
        foreach (var life in SeqLives) life.OnInit();
    }

    protected override void OnUpdate()
    {
        var time = Runtime.Time;
        foreach (var life in SeqLives) life.OnUpdate(time.DeltaTime, time.UnscaledDeltaTime);
    }

    protected override void OnDestroyed()
    {
        foreach (var life in SeqLives) life.OnHide();
    }
}
