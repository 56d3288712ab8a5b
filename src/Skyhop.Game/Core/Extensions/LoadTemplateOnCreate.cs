using CorvanPlugin.Update;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Instantiates templates when created: first <see cref="Templates"/>, then those loaded from <see cref="TemplatesInRes"/>.</summary>
public class LoadTemplateOnCreate : Behaviour
{
    /// <summary>Make each instance a child of this object, keeping its local placement.</summary>
    public bool _asParent;

    public EngineObject[]? Templates;

    /// <summary>Resource paths loaded through the patch-aware resource facade.</summary>
    public string[]? TemplatesInRes;

    protected override void OnCreated()
    {
        if (Templates is not null)
            foreach (var template in Templates) Place(PoolInstantiation.Clone(template));
        if (TemplatesInRes is not null)
            foreach (var path in TemplatesInRes) Place(PoolInstantiation.Clone(UResources.Load(path)));
    }

    private void Place(SceneObject instance)
    {
        if (_asParent) instance.Transform.SetParent(Transform, worldPositionStays: false);
    }
}
