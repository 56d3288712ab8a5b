using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Positions or sizes rects; run by the UI each refresh, parents before children.</summary>
public interface ILayoutController
{
    void SetLayout();
}
