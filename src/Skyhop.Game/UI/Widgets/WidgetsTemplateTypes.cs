using Skyhop.Engine;

// Widgets that screen templates may carry.
[assembly: TemplateTypes(
    typeof(SimpleScroller),
    typeof(SimpleCellView),
    typeof(MyController),
    typeof(MyCell),
    typeof(UI.MenuBackBtn),
    typeof(ChangetheScore),
    typeof(InitColor),
    typeof(SetProcess),
    typeof(ShowStars),
    typeof(TipButton),
    typeof(SetActive),
    typeof(AutoGray),
    typeof(PetCell),
    typeof(UI.TweenOnUIShow),
    typeof(UI.UIFadeIn),
    typeof(AutoAction),
    typeof(BGChange),
    typeof(UI.TabBtn),
    typeof(UI.ShowByFunc))]
