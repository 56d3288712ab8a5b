using Skyhop.Engine;

namespace Game
{
    /// <summary>Keeps its object across scene loads.</summary>
    public class DontDestroyThis : Behaviour
    {
        protected override void OnCreated() => Runtime.KeepAcrossLoads(Object);
    }
}

namespace MervikUtility
{
    /// <summary>Destroys its object at once when it is created.</summary>
    public class DestroyOnCreate : Behaviour
    {
        protected override void OnCreated() => Runtime.DestroyImmediate(Object);
    }

    /// <summary>Marks the static meshes under its object for batched drawing; the renderer draws them alike either way.</summary>
    public class StaticBatchThis : Behaviour { }

    /// <summary>Authoring marker: shows a cube in the authoring tool.</summary>
    public class CubeGizmos : Behaviour { }

    /// <summary>Authoring marker: shows a sphere in the authoring tool.</summary>
    public class SphereGizmos : Behaviour { }
}

namespace DruvTool
{
    /// <summary>Authoring marker.</summary>
    public class Misc : Behaviour { }
}

/// <summary>Authoring marker: shows an icon in the authoring tool.</summary>
public class ShowGizmosIcon : Behaviour { }

/// <summary>Authoring marker.</summary>
public class SampleAnimation : Behaviour { }

/// <summary>Authoring marker.</summary>
public class SceneSequenceCtrl : Behaviour { }

/// <summary>Materials for the particle renderer on this object; applied when edited in the authoring tool.</summary>
public class MulMatParticle : Behaviour
{
    public Material[]? mats;
}
