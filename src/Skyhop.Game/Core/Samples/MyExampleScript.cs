using Skyhop.Engine;

namespace DruvUtil;

/// <summary>Sample component with a list and a text field.</summary>
public sealed class MyExampleScript : Behaviour
{
    public int[] intArray = [1, 2, 3, 4, 5];
    public string myString = "myString";
}
