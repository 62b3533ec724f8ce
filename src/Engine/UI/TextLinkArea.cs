namespace CargoLoop.Engine;

/// <summary>Where on the screen a piece of one link of a label's text was drawn: the link's index and its box in pixels.</summary>
public readonly record struct TextLinkArea(int Link, ScreenRect Area);
