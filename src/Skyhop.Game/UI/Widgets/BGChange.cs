using Game;
using GameClient;
using Skyhop.Engine;

/// <summary>At each passed level, shows the next background sprite and the next child of its object.</summary>
public sealed class BGChange : Behaviour
{
    public Sprite[] BGs = [];
    public Image? BG;
    public int index;
    public int BGindex;
    private bool _listening;

    protected override void OnFirstFrame()
    {
        BG = Object.GetComponent<Image>();
        if (BG is not null && index >= 0 && index < BGs.Length) BG.Sprite = BGs[index];
        EventManager.LevelPass.Register(OnLevelPass);
        _listening = true;
    }

    // Stops listening once its object is gone, so a passed level never reaches a destroyed background.
    protected override void OnDestroyed()
    {
        if (_listening) EventManager.LevelPass.Remove(OnLevelPass);
        _listening = false;
    }

    private void OnLevelPass(ClientEvent evt, object[] args)
    {
        index = BGs.Length > 0 ? (index + 1) % BGs.Length : index + 1;
        if (BG is not null && BGs.Length > 0) BG.Sprite = BGs[index];
        var t = Transform;
        BGindex = t.ChildCount > 0 ? (BGindex + 1) % t.ChildCount : BGindex + 1;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.SetActive(i == BGindex);
    }
}
