using Skyhop.Engine;

// Core components that scenes and templates may carry.
[assembly: TemplateTypes(
    typeof(MervikUtility.Pool),
    typeof(_Game.DruvUtil.DruvPool.Pool.ObjectPool),
    typeof(DruvTool.AutoDespawn),
    typeof(MervikUtility.AutoDestroy),
    typeof(MervikUtility.ShowFPS),
    typeof(AnimatorCheckEnd),
    typeof(Move),
    typeof(Rotate),
    typeof(MervikUtility.CameraLayerCull),
    typeof(MervikUtility.LoadTemplateOnCreate),
    typeof(MervikUtility.CommonPlayerSetting),
    typeof(DruvTool.SeqLife),
    typeof(DruvTool.DruvToggleSet),
    typeof(SceneSeqCtrlExample),
    typeof(Game.DontDestroyThis),
    typeof(MervikUtility.DestroyOnCreate),
    typeof(MervikUtility.StaticBatchThis),
    typeof(MervikUtility.CubeGizmos),
    typeof(MervikUtility.SphereGizmos),
    typeof(ShowGizmosIcon),
    typeof(SampleAnimation),
    typeof(SceneSequenceCtrl),
    typeof(DruvTool.Misc),
    typeof(MulMatParticle))]
