using CorvanUI;

namespace UI;

/// <summary>The screen module that hosts the toast.</summary>
public sealed class ModTip : UIMod<ModTip>
{
}
