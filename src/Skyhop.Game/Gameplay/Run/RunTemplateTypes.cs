using Skyhop.Engine;

// Runner and camera components that templates and scenes may carry.
[assembly: TemplateTypes(
    typeof(Game.PlayerController),
    typeof(Game.PlayerGen),
    typeof(Game.ChangeStyle),
    typeof(Game.CameraCtrl),
    typeof(Game.Widget.FollowCamera),
    typeof(Game.Widget.FollowRenderCam),
    typeof(Game.Widget.LightCtrl))]
