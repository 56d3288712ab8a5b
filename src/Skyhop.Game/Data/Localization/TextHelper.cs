using CorvanPlugin.Localization;
using Skyhop.Engine;

namespace CorvanLocalization;

/// <summary>Gives the text widget on its object the localized text of <see cref="Key"/> when the object is created.</summary>
public sealed class TextHelper : Behaviour
{
    public string Key = "";

    /// <summary>The widget's design-time text, kept for authoring.</summary>
    public string OriginStringValue = "";

    protected override void OnCreated()
    {
        if (Key.Length > 0 && GetComponent<Text>() is { } text) text.Content = Key.ToLocalized();
    }

    /// <summary>Puts <see cref="OriginStringValue"/> back into a widget whose text is empty.</summary>
    public void DebugRecover()
    {
        if (GetComponent<Text>() is { Content.Length: 0 } text) text.Content = OriginStringValue;
    }

    /// <summary>Clears the widget's font and text.</summary>
    public void DebugClean()
    {
        if (GetComponent<Text>() is not { } text) return;
        text.Font = null;
        text.Content = "";
    }
}
