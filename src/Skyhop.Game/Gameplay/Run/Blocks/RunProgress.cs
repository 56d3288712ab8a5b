namespace Game;

/// <summary>
/// The world and level a run is in. Level mode counts with <see cref="GameController.CutWorldIndex"/>
/// and <see cref="GameController.CutLevelIndex"/>; an escape run sets only
/// <see cref="GameController.CutLevel"/>, so it counts with that record.
/// </summary>
internal static class RunProgress
{
    public static bool IsEscape => GameController.Ins?._GlobalData?.CutGameMode == GameMode.Escape;

    public static int World => IsEscape && GameController.CutLevel is { } l ? l.levelWorldIndex : GameController.CutWorldIndex;

    public static int Level => IsEscape && GameController.CutLevel is { } l ? l.levelIndex : GameController.CutLevelIndex;
}
