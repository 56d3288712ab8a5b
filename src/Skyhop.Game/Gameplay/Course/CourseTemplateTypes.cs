using Skyhop.Engine;

// Course objects, gems, course effects, and the editor course builder with its list assets and
// beat-track holder, that templates and scenes may carry.
[assembly: TemplateTypes(
    typeof(Game.MapGenController),
    typeof(Game.MapPool),
    typeof(Game.FxPool),
    typeof(Game.MapGenPool),
    typeof(Game.Widget.CubeBlock),
    typeof(Game.Widget.StartCube),
    typeof(Game.EndCube),
    typeof(Game.DataUpdateCtrl),
    typeof(Game.ModUse.DeadSign),
    typeof(Game.Widget.DespawnCtrl),
    typeof(Game.Widget.WorldLook),
    typeof(Game.GemAutoAction3D),
    typeof(Game.PassALevel),
    typeof(Game.PassLevelEffect),
    typeof(Game.ParticalSystemIgnoreTimeScale),
    typeof(Game.ResetEffectIndex),
    typeof(Assets.MoveableLineRenderer.Scripts.MoveableLineRenderer),
    typeof(Game.Widget.MapGenInEditor),
    typeof(Game.BeatTrackCtrl),
    typeof(Game.MusicInfo),
    typeof(Game.OperateType),
    typeof(Game.CubeWidth),
    typeof(Game.AnimalInfo),
    typeof(Game.LevelBlockInfo))]
