namespace Halcyo.Engine.UI;

/// <summary>Sets its own object's rectangle during layout, one axis at a time.</summary>
public interface ILayoutController
{
    void Arrange(Axis axis);
}

/// <summary>A controller that sets its children's rectangles. It runs after those that set its own.</summary>
public interface ILayoutGroup : ILayoutController;
