using Skyhop.Engine;

// The editor course builder, its list assets and the beat-track holder.
[assembly: TemplateTypes(
    typeof(Game.Widget.MapGenInEditor),
    typeof(Game.BeatTrackCtrl),
    typeof(Game.MusicInfo),
    typeof(Game.OperateType),
    typeof(Game.CubeWidth),
    typeof(Game.AnimalInfo),
    typeof(Game.LevelBlockInfo))]
