namespace Knockabout.Platform.Ui;

/// <summary>One widget to draw: the graphic (an <see cref="Image"/> or a <see cref="Text"/>), its rectangle in canvas units and its canvas.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, Canvas Canvas);
