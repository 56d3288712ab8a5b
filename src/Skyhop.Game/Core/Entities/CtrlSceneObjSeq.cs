using Skyhop.Engine;

/// <summary>Initialises a list of entity components in list order on its first frame.</summary>
public sealed class CtrlSceneObjSeq : Behaviour
{
    public List<Entity> ObjsCtrlScripts = new();

    protected override void OnFirstFrame()
    {
        foreach (var e in ObjsCtrlScripts)
            if (e.IsAlive()) e.OnInit();
    }
}
