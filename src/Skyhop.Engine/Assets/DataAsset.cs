namespace Skyhop.Engine;

/// <summary>
/// A typed record loaded from JSON like a component: <c>{"type": "PetInfoPreset", "pets": [...]}</c>.
/// Subclasses are created by name only when registered (<see cref="TemplateTypesAttribute"/>); their
/// public fields and <see cref="SerializedAttribute"/> fields are bound by name.
/// </summary>
public abstract class DataAsset : Asset
{
    /// <summary>
    /// Called once the fields are bound. Throw <see cref="InvalidDataException"/> to refuse values the
    /// type cannot use; the load then fails with a <see cref="TemplateException"/> naming the file.
    /// </summary>
    protected internal virtual void OnLoaded() { }
}
