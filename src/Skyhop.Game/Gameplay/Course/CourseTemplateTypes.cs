using Skyhop.Engine;

// Course objects, gems and course effects that templates and scenes may carry.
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
    typeof(Assets.MoveableLineRenderer.Scripts.MoveableLineRenderer))]
