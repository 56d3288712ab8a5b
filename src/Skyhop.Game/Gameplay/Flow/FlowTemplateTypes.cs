using Skyhop.Engine;

// Flow components that scenes and templates may carry.
[assembly: TemplateTypes(
    typeof(Game.GameController),
    typeof(Game.TGameStateCtrl),
    typeof(Game.GlobalData),
    typeof(Game.LevelWorld),
    typeof(UI.Config),
    typeof(Game.ModUse.ModConfig),
    typeof(Game.ModUse.ModResources),
    typeof(Game.ModUse.ModSpeed),
    typeof(Game.ModUse.ModEvent),
    typeof(_Game.GameModule.ModCtrl.ModController),
    typeof(_Game.GameModule.ModCtrl.ModUse.ModEscape),
    typeof(_Game.GameModule.ModCtrl.ModUse.ModSign),
    typeof(_Game.GameModule.GameCtrl),
    typeof(Game.PetInfoPreset),
    typeof(Game.TrailInfoPreset),
    typeof(Game.PetController),
    typeof(Game.TrailController))]
