using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Changes a graphic's mesh after it is built (letter spacing, reveal, outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}
