namespace Skyhop.Engine;

/// <summary>The transform of UI objects: anchors, pivot and size within the parent rect.</summary>
public class RectTransform : Transform
{
}
