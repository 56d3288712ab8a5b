using Skyhop.Engine;

// Widgets that screen templates may carry.
[assembly: TemplateTypes(
    typeof(SimpleScroller),
    typeof(SimpleCellView),
    typeof(MyController),
    typeof(MyCell))]
