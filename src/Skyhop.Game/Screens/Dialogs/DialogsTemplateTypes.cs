using Skyhop.Engine;

// Dialog components that templates may carry besides the screens themselves.
[assembly: TemplateTypes(
    typeof(GameOverButtonClick),
    typeof(ItemsHandler))]
