using Skyhop.Engine;

// World and level choice components and assets that templates may carry.
[assembly: TemplateTypes(
    typeof(MapInfoPreset),
    typeof(MapChooseDialog),
    typeof(MapInfoCell),
    typeof(MapWatchVideoButton),
    typeof(MainBoardButtonClick),
    typeof(LevelChooseDialog),
    typeof(LevelCell),
    typeof(LevelCellInfo),
    typeof(PageInfo),
    typeof(PetChooseDialog),
    typeof(TrailChooseDialog),
    typeof(UI.SetDialog),
    typeof(UI.MainBGManager),
    typeof(MapButtonClick))]
