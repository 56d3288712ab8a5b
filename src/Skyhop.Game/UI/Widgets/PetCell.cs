/// <summary>A grid cell that shows nothing.</summary>
public sealed class PetCell : SimpleCellView
{
}
