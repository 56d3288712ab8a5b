namespace Game;

/// <summary>The course's calls into the runner, the camera and the in-level board.</summary>
internal static class RunnerLink
{
    public static bool IsRunnerAlive => false;

    public static void StopAnimal() { }

    public static void SetPlayerPos(float x) { }

    public static void SwitchOpList(List<int> moves) { }

    public static void ChangeAnimSpeed() { }

    public static void ResetClickCount() { }

    public static void SetCamFarOrNear(int type) { }

    public static void UpdateLevelIndexShow() { }

    public static void PassLevelStat(int world, int level) { }

    public static void PlayItemSound() { }
}
